using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>
/// Runs layout groups and size fitters, children before parents, on every canvas. The event system
/// runs it before hit testing and again before drawing; call <see cref="RunAll"/> to read laid-out
/// positions right after building.
/// </summary>
public static class UILayout
{
    private static readonly List<UICanvas> Scratch = new();

    public static void RunAll()
    {
        Scratch.Clear();
        Scratch.AddRange(UICanvas.InDrawOrder());
        foreach (var c in Scratch) Run(c);
        Scratch.Clear();
    }

    public static void Run(UICanvas canvas) => Visit(canvas.gameObject, canvas.node.ParentFrame, isRoot: true);

    private static void Visit(GameObject go, in UIFrame parentFrame, bool isRoot)
    {
        if (!go.activeInHierarchy) return;
        if (!isRoot && go.GetComponent<UICanvas>() is { enabled: true }) return;
        var node = go.GetComponent<RectNode>();
        var frame = node != null ? node.Compute(parentFrame) : parentFrame;
        var children = go.transform.children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].gameObject, frame, false);
        var group = go.GetComponent<LayoutGroup>();
        if (group != null && group.isActiveAndEnabled) group.Arrange(frame);
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (node != null && fitter != null && fitter.isActiveAndEnabled) fitter.Fit(node, parentFrame, frame);
    }
}
