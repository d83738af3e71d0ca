/*
 * Assembles the demo screen from one object per component and sets the panels' and button's fields
 * right after creation. The positions are fixed and suit a canvas 540 wide and 960 high.
 */
using System.Numerics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Demo;

/// <summary>A small stand-in first screen that exercises every draw call until the real boot scene exists.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        // Created only when missing, so building the scene again keeps the existing controller.
        // The button skips its tap sound when there is none.
        if (Core.Sound.SoundController.Instance == null) Core.Sound.SoundController.Create();
        new GameObject("Backdrop").AddComponent<DemoBackdrop>();
        AddPanel("Heroes", new RectF(24, 176, 240, 122), new Color(196, 72, 64), "Archer  Lv 3\nMage  Lv 1");
        AddPanel("Waves", new RectF(276, 176, 240, 122), new Color(64, 110, 196), "Wave 4 / 10\nGoblins x12");
        AddPanel("Gold", new RectF(24, 310, 492, 92), new Color(214, 170, 60), "Gold 1,250   Gems 40");
        new GameObject("Shapes").AddComponent<DemoShapes>();
        new GameObject("Marcher").AddComponent<DemoMarcher>();
        var button = new GameObject("DemoButton").AddComponent<DemoButton>();
        // Covers x 120 to 420 and y 794 to 870, between the marcher's lane, which ends at 772, and
        // the wall blocks starting at 884.
        button.rect = RectF.FromCenter(new Vector2(270, 832), new Vector2(300, 76));
    }

    /// <summary>
    /// The name serves as both the object's name and the visible header.
    /// </summary>
    private static void AddPanel(string name, RectF rect, Color color, string body)
    {
        var panel = new GameObject(name).AddComponent<DemoPanel>();
        panel.rect = rect;
        panel.color = color;
        panel.title = name;
        panel.body = body;
    }
}
