/*
 * Finds or adds the RectNode on a component's object, hands it the placement, and returns the
 * component under its own static type, so a builder chain can go on with that type's members.
 */
using Velmarch.Platform.Scenes;

namespace Velmarch.Platform.UI;

/// <summary>Placement in a builder chain: <c>UI.Panel(root, "Shop").Centered(460, 720)</c>.</summary>
public static class UIPlacement
{
    /// <summary>The object's rectangle (added when missing).</summary>
    public static RectNode Node(this Component c) =>
        c as RectNode ?? c.gameObject.GetComponent<RectNode>() ?? c.gameObject.AddComponent<RectNode>();

    /// <summary>x, y, width, height from the parent's top left.</summary>
    public static T At<T>(this T c, float x, float y, float w, float h) where T : Component
    {
        c.Node().SetRect(x, y, w, h);
        return c;
    }

    public static T Centered<T>(this T c, float w, float h, float dx = 0, float dy = 0) where T : Component
    {
        c.Node().Center(w, h, dx, dy);
        return c;
    }

    /// <summary>
    /// Chosen for zero or one argument; four arguments select the overload with a value per side.
    /// </summary>
    public static T Stretched<T>(this T c, float margin = 0) where T : Component
    {
        c.Node().Stretch(margin);
        return c;
    }

    public static T Stretched<T>(this T c, float left, float top, float right, float bottom) where T : Component
    {
        c.Node().Stretch(left, top, right, bottom);
        return c;
    }

    public static T Docked<T>(this T c, UIAlign at, float w, float h, float marginX = 0, float marginY = 0) where T : Component
    {
        c.Node().Dock(at, w, h, marginX, marginY);
        return c;
    }

    public static T Shown<T>(this T c, bool visible) where T : Component
    {
        // Switches the whole object, not just this component: while it is inactive, layout,
        // drawing and hit tests skip it and its children.
        c.gameObject.SetActive(visible);
        return c;
    }
}
