using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>Base of the controls: an interactable flag that canvas groups above can also switch off.</summary>
public abstract class Selectable : Component
{
    public bool interactable = true;

    /// <summary>Interactable itself and under no group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is CanvasGroup g && g.isActiveAndEnabled && !g.interactable) return false;
        return true;
    }

    /// <summary>Press feedback for the subtree while drawn (0 = none).</summary>
    internal virtual float PressDarken => 0;
}
