using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>Fades, disables or lets taps through a whole subtree at once.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of everything drawn below.</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: controls below ignore taps and are drawn greyed.</summary>
    public bool interactable = true;

    /// <summary>False: nothing below can be hit; taps go to what is beneath.</summary>
    public bool blocksRaycasts = true;
}
