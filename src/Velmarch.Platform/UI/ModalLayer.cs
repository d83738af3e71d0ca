using System.Numerics;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Platform.UI;

/// <summary>
/// A popup layer: its own full-screen canvas above every screen, a dark translucent backdrop that
/// swallows taps meant for what is beneath, and a <see cref="content"/> node to build the popup in.
/// Showing it (activating the object) brings it above any modal shown before; <see cref="Close"/>
/// hides it again. The back key (Esc) taps the <see cref="backButton"/> of the top modal.
/// </summary>
public sealed class ModalLayer : Component
{
    private const int BaseOrder = 1000;
    private static int _opened;

    public UICanvas canvas = null!;
    public CanvasGroup group = null!;
    public Image backdrop = null!;
    public RectNode content = null!;
    public bool closeOnBackdrop;
    /// <summary>Fade in and pop the content when shown, fade out when closed.</summary>
    public bool animate = true;
    /// <summary>Destroy instead of deactivating on close (one-off popups).</summary>
    public bool destroyOnClose;
    /// <summary>The button the back key stands for (usually the close button); none makes the key do nothing here.</summary>
    public GameObject? backButton;

    public readonly UIEvent onClosed = new();
    public readonly UIEvent onBackdropTapped = new();

    public bool IsClosing { get; private set; }

    /// <summary>Builds a modal layer, shown at once. Put the popup's panel under <see cref="content"/>.</summary>
    public static ModalLayer Create(string name, Component? parent = null, bool closeOnBackdrop = false, bool animate = true)
    {
        var go = new GameObject(name, parent?.transform);
        var node = go.AddComponent<RectNode>().Stretch();
        var canvas = go.AddComponent<UICanvas>();
        canvas.fullScreen = true;
        _ = node;
        var group = go.AddComponent<CanvasGroup>();
        var backdrop = UI.Image(go.GetComponent<RectNode>()!, "Backdrop", UITheme.Backdrop);
        backdrop.node.Stretch();
        var closer = backdrop.gameObject.AddComponent<ModalBackdrop>();
        var content = UI.Node(canvas, "Content");
        var layer = go.AddComponent<ModalLayer>();
        layer.canvas = canvas;
        layer.group = group;
        layer.backdrop = backdrop;
        layer.content = content;
        layer.closeOnBackdrop = closeOnBackdrop;
        layer.animate = animate;
        closer.layer = layer;
        layer.OnShown();
        return layer;
    }

    public override void OnEnable()
    {
        if (canvas != null) OnShown();
    }

    private void OnShown()
    {
        IsClosing = false;
        canvas.sortOrder = BaseOrder + ++_opened;
        group.interactable = true;
        Tweens.KillTarget(group);
        Tweens.KillTarget(content.transform);
        if (!animate)
        {
            group.alpha = 1;
            content.localScale2 = Vector2.One;
            return;
        }
        group.alpha = 0;
        group.FadeTo(1, 0.16f).SetUpdate(true);
        content.localScale2 = new Vector2(0.9f, 0.9f);
        Tweens.Scale(content.transform, Vector3.One, 0.22f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public void Show()
    {
        if (gameObject.activeSelf) { OnShown(); return; }
        gameObject.SetActive(true);
    }

    /// <summary>Hides the layer (after a short fade when animated) and raises <see cref="onClosed"/>.</summary>
    public void Close()
    {
        if (IsClosing || !gameObject.activeInHierarchy) return;
        IsClosing = true;
        // No second tap gets through while it fades.
        group.interactable = false;
        if (!animate)
        {
            Finish();
            return;
        }
        Tweens.KillTarget(group);
        group.FadeTo(0, 0.12f).SetUpdate(true).OnComplete(Finish);
    }

    private void Finish()
    {
        IsClosing = false;
        group.interactable = true;
        if (destroyOnClose) GameObject.Destroy(gameObject);
        else gameObject.SetActive(false);
        onClosed.Invoke();
    }

    /// <summary>The open modal drawn above all others (none while every modal is closed or closing).</summary>
    public static ModalLayer? Top
    {
        get
        {
            var canvases = UICanvas.InDrawOrder();
            for (var i = canvases.Count - 1; i >= 0; i--)
            {
                var layer = canvases[i].gameObject.GetComponent<ModalLayer>();
                if (layer != null && layer.isActiveAndEnabled && !layer.IsClosing) return layer;
            }
            return null;
        }
    }

    /// <summary>What the back key does: taps the back button as a finger would. False when there is none to tap.</summary>
    public bool PressBack()
    {
        var target = backButton;
        if (target == null || target.IsDestroyed || !target.activeInHierarchy) return false;
        return UIEventSystem.Click(target);
    }

    internal void BackdropTapped()
    {
        onBackdropTapped.Invoke();
        if (closeOnBackdrop) Close();
    }

    internal static void ResetOrder() => _opened = 0;
}

/// <summary>Passes taps on a modal's backdrop (and empty content area) to its layer.</summary>
public sealed class ModalBackdrop : Component, IPointerClickHandler
{
    public ModalLayer? layer;

    public void OnPointerClick(PointerEventData e) => layer?.BackdropTapped();
}
