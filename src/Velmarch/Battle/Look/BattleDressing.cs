/*
 * Assembles the hero side of a battle scene from game objects placed by the world heights and seat
 * positions fixed at the top of the class. Build is the entry point: it registers the templates,
 * calls one builder per element and hands the results to its caller in a Parts record. The
 * castle's picture follows live state, because its draw callback reads the HUD's hit points and
 * the seats' occupants whenever it paints. Shield, lava and booster are returned inactive, for
 * other code to switch on.
 */
using System.Numerics;
using Velmarch.Battle.Hud;
using Velmarch.Battle.Pickups;
using Velmarch.Battle.Setup;
using Velmarch.Battle.Skills;
using Velmarch.Core;
using Velmarch.Platform.Effects;
using Velmarch.Platform.Physics;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Look;

/// <summary>
/// The hero side of the battle scene, built in code: backdrop, castle with its five seat anchors,
/// shield and lava, booster pickup, field limits and the HUD. The battle scene's builder wires what it
/// returns into the controller.
/// </summary>
public static class BattleDressing
{
    /// <summary>World y of the top of the castle wall.</summary>
    public const float CastleTop = -2.55f;
    /// <summary>World y the heroes stand at, on the wall's walkway.</summary>
    public const float SeatY = -2.78f;
    /// <summary>
    /// World y where enemies meet the castle: just above the seated heroes' heads, so an enemy at the
    /// wall (a boss too) stands in front of it and never over a hero.
    /// </summary>
    public const float FrontEdge = SeatY + 1.05f;

    /// <summary>Seat x positions: the main seat in the middle, supports beside it.</summary>
    public static readonly float[] SeatX = [0f, -1.15f, 1.15f, -2.1f, 2.1f];

    public static readonly Vector3 BoosterPoint = new(-1.35f, -1.45f, 0);

    public sealed record Parts(
        Transform[] Seats,
        GameObject Castle,
        GameObject Shield,
        GameObject Lava,
        GameObject Booster,
        ScaleBackGround Backdrop,
        UIMainGame Hud,
        AoeCastKill AreaAim);

    /// <summary>
    /// Templates are registered first, as the area aim at the end is handed two of them. The castle
    /// can precede the HUD whose hit points it shows: its draw callback looks up
    /// UIMainGame.Instance when it paints and copes with null.
    /// </summary>
    public static Parts Build()
    {
        HeroSideTemplates.Register();
        Physics2D.IgnoreLayerCollision(HeroSideTemplates.ShotLayer, HeroSideTemplates.ShotLayer);
        var backdrop = BuildBackdrop();
        var (castle, seats) = BuildCastle();
        var shield = BuildShield();
        var lava = BuildLava();
        var booster = BuildBooster();
        BuildLimits();
        var hud = UIMainGame.Create();
        var areaAim = AoeCastKill.Create(HeroSideTemplates.RainArrow, HeroSideTemplates.RainStone);
        return new Parts(seats, castle, shield, lava, booster, backdrop, hud, areaAim);
    }

    private static ScaleBackGround BuildBackdrop()
    {
        var go = new GameObject("BackGround");
        // Inactive until the three layers and the sprite list are set, so ScaleBackGround does not
        // go live half wired.
        go.SetActive(false);
        var layers = new SpriteRenderer[3];
        string[] names = ["Map", "InGround", "Tree"];
        for (var i = 0; i < 3; i++)
        {
            var layer = new GameObject(names[i], go.transform);
            var sr = layer.AddComponent<SpriteRenderer>();
            sr.size = new Vector2(Camera2D.CanvasWidth / Camera2D.CanvasHeight * 10, 10);
            sr.sortingLayer = -10;
            sr.sortingOrder = i;
            layers[i] = sr;
        }
        layers[0].spriteName = "ground_1";
        layers[1].spriteName = "inground_2";
        layers[2].spriteName = "grass_1";
        var bg = go.AddComponent<ScaleBackGround>();
        bg.Map = layers[0];
        bg.InGround = layers[1];
        bg.Tree = layers[2];
        foreach (var (map, inGround, tree) in ScaleBackGround.Worlds)
        {
            // Worlds may share a picture or lack a layer: null names are skipped and a name
            // already listed is not added twice.
            foreach (var name in new[] { map, inGround, tree })
                if (name != null && bg.sprBackground.All(s => s.Name != name)) bg.sprBackground.Add(Sprites.Get(name));
        }
        // The tutorial keeps the scene's own look: the first world without its in-ground layer.
        if (Module.isTutorial) layers[1].gameObject.SetActive(false);
        go.SetActive(true);
        return bg;
    }

    private static (GameObject, Transform[]) BuildCastle()
    {
        var height = 2.5f;
        var go = new GameObject("Castle") { tag = KeyConst.Tag_Castle };
        go.transform.position = new Vector3(0, CastleTop - height / 2, 0);
        var view = go.AddComponent<ShapeRenderer>();
        view.shape = ShapeKind.Custom;
        view.size = new Vector2(5.8f, height);
        view.sortingOrder = 5;
        // The draw callback captures these arrays and refills the first two at each paint, which
        // avoids allocating them per frame. The seats are still null here and are filled by the
        // loop at the end.
        var seatCanvasX = new float[SeatX.Length];
        var looks = new SeatLook[SeatX.Length];
        var seats = new Transform[SeatX.Length];
        view.customDraw = (c, r) =>
        {
            for (var i = 0; i < SeatX.Length; i++)
            {
                seatCanvasX[i] = Camera2D.main.WorldToCanvas(new Vector3(SeatX[i], 0, 0)).X;
                looks[i] = SeatLookOf(i, seats[i]);
            }
            var hud = UIMainGame.Instance;
            var max = hud?.HP_Castle() ?? 0;
            // Without a HUD, or with a maximum of 0, the castle is painted undamaged. Otherwise
            // 10500 of 35000 gives 0.3, and the clamp holds hit points below zero at 0.
            var f = hud != null && max > 0 ? Math.Clamp(hud.hp_Castle / max, 0, 1) : 1;
            CastleView.Paint(c, r, seatCanvasX, f, looks);
        };
        var box = go.AddComponent<BoxCollider2D>();
        // The collider rises above the picture to the line where enemies meet the castle: reach is
        // -1.73 + 2.55 = 0.82, and moving the centre up by half of it leaves the lower edge at
        // -5.05.
        var reach = FrontEdge - CastleTop;
        box.size = new Vector2(5.8f, height + reach);
        box.offset = new Vector2(0, reach / 2);
        for (var i = 0; i < SeatX.Length; i++)
        {
            var seat = new GameObject("Seat" + i, go.transform);
            seat.transform.position = new Vector3(SeatX[i], SeatY, 0);
            seats[i] = seat.transform;
        }
        return (go, seats);
    }

    /// <summary>A seat with an active hero on it is taken; else it is locked or empty as the castle's seat says.</summary>
    public static SeatLook SeatLookOf(int index, Transform? seat)
    {
        // Occupancy is checked before the slot record, so an active hero shows as taken whatever
        // the slot says; inactive children do not count.
        if (seat != null)
            for (var i = 0; i < seat.childCount; i++)
                if (seat.GetChild(i).gameObject.activeSelf) return SeatLook.Taken;
        var slots = GameManager.Instance?.castleModel.infor_Castle_Slots;
        if (slots == null || index >= slots.Count) return SeatLook.Empty;
        return slots[index].state == Core.Records.STATE_CASTLE_SLOT.LOCKED ? SeatLook.Locked : SeatLook.Empty;
    }

    /// <summary>
    /// The width is twice the height because PaintShield draws a half disc with the picture's
    /// height as radius, centred on the bottom edge. The pivot puts that edge at the object's
    /// position, just below the wall top.
    /// </summary>
    private static GameObject BuildShield()
    {
        var go = new GameObject("ShieldCastle");
        go.transform.position = new Vector3(0, CastleTop - 0.3f, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.spriteName = BattleLook.ShieldSprite;
        sr.size = new Vector2(6.4f, 3.2f);
        sr.pivot = new Vector2(0.5f, 0);
        sr.sortingOrder = 30;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Adding half the strip's 0.7 height to FrontEdge makes it cover -1.73 to -1.03, the ground
    /// right in front of the wall. Order 4 keeps the glow behind the castle's 5.
    /// </summary>
    private static GameObject BuildLava()
    {
        var go = new GameObject("LaveCastle") { tag = KeyConst.Tag_Burning };
        go.transform.position = new Vector3(0, FrontEdge + 0.35f, 0);
        var glow = go.AddComponent<ShapeRenderer>();
        glow.size = new Vector2(5.8f, 0.7f);
        glow.color = new Color(255, 90, 20, 110);
        glow.outlineColor = new Color(255, 200, 60, 150);
        glow.cornerRadius = 18;
        glow.sortingOrder = 4;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(5.8f, 0.7f);
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildBooster()
    {
        var go = new GameObject("ItemBooter");
        go.SetActive(false);
        go.transform.position = BoosterPoint;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.spriteName = BattleLook.BoosterSprite;
        sr.size = new Vector2(0.9f, 0.9f);
        sr.sortingOrder = 36;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.9f, 0.9f);
        go.AddComponent<Bobbing>();
        var booter = go.AddComponent<Booter>();
        booter.collider2D = box;
        return go;
    }

    /// <summary>
    /// The inner faces lie half a unit inside the centres: x at -3.7 and 3.7, y at 9 and -7. The
    /// side walls are 30 tall and the other two 12 wide, so they cross at the corners and leave no
    /// gap.
    /// </summary>
    private static void BuildLimits()
    {
        Limit("LimitLeft", new Vector3(-4.2f, 0, 0), new Vector2(1, 30));
        Limit("LimitRight", new Vector3(4.2f, 0, 0), new Vector2(1, 30));
        Limit("LimitTop", new Vector3(0, 9.5f, 0), new Vector2(12, 1));
        Limit("LimitBottom", new Vector3(0, -7.5f, 0), new Vector2(12, 1));
    }

    private static void Limit(string name, Vector3 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        go.AddComponent<ColiderLimitted>();
    }
}
