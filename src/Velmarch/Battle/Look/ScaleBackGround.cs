/*
 * Chooses the backdrop sprites for a world by name and enlarges the whole object to cover the
 * camera's view. Awake picks the sprites first and fits second, because the fit divides by the
 * size of Map. The renderers and the sprite list must be filled before that.
 */
using System.Numerics;
using Velmarch.Core;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Look;

/// <summary>Dresses the battlefield's three backdrop layers for the stage's world and scales them to the camera.</summary>
public class ScaleBackGround : Component
{
    public List<Sprite> sprBackground = new();
    public SpriteRenderer Map = null!;
    public SpriteRenderer InGround = null!;
    public SpriteRenderer Tree = null!;

    /// <summary>Ground, in-ground (null: hidden) and grass sprite names of each world.</summary>
    public static readonly (string Map, string? InGround, string Tree)[] Worlds =
    [
        ("ground_1", null, "grass_1"),
        ("ground_2", "inground_2", "grass_2"),
        ("ground_3", "inground_3", "grass_3"),
        ("ground_4", null, "grass_4"),
        ("ground_05", "inground_05", "grass_05"),
        ("ground_06", null, "grass_06"),
        ("ground_07", null, "grass_07"),
        ("ground_08", null, "grass_08"),
        ("ground_09", "inground_09", "grass_09"),
        ("ground_10", "inground_10", "grass_10"),
        ("ground_10", "inground_10", "grass_10"),
    ];

    public override void Awake()
    {
        // Ten levels share a world by integer division: 0 to 9 give world 0, 10 to 19 world 1. A
        // tutorial skips the choice but is still fitted.
        if (!Module.isTutorial) SetBackGround(Module.Map_Level / 10);
        FitCamera(Camera2D.main);
    }

    public void SetBackGround(int world)
    {
        // A world outside the table, such as 11 from level 110, leaves the current sprites in
        // place.
        if (world < 0 || world >= Worlds.Length) return;
        var (map, inGround, tree) = Worlds[world];
        Map.sprite = Find(map);
        if (inGround != null) InGround.sprite = Find(inGround);
        else InGround.gameObject.SetActive(false);
        Tree.sprite = Find(tree);
    }

    /// <summary>
    /// Takes the first exact match; a missing name yields null, which the caller assigns as the
    /// sprite.
    /// </summary>
    private Sprite? Find(string name)
    {
        foreach (var s in sprBackground)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Scales the backdrop to twice the camera's view, fitting its height on a portrait screen.</summary>
    public void FitCamera(Camera2D camera)
    {
        var h = 4 * camera.orthographicSize;
        var w = h * (Camera2D.CanvasWidth / Camera2D.CanvasHeight);
        var size = Map.size;
        if (size.X <= 0 || size.Y <= 0) return;
        // One factor for both axes keeps the proportions; the longer side of the view decides it.
        var k = w >= h ? w / size.X : h / size.Y;
        var s = transform.localScale;
        transform.position = Vector3.Zero;
        // Multiplies the scale already set, so each call builds on the last.
        transform.localScale = new Vector3(s.X * k, s.Y * k, 0);
    }
}
