/*
 * Assembles the map screen from code and hands each widget to a UIMapSelect controller, which
 * later fills in the texts and states. Build creates the controller on an inactive object, lets
 * TopBar, StarBar and Hands assign their share of its fields, adds the popups, and activates the
 * object last. Positions are written for a layout 540 wide and 960 high. The backdrop and the
 * pointer are drawn by callbacks, which read their state at paint time.
 */
using System.Numerics;
using Velmarch.Core;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Menu.Prompts;
using Velmarch.Menu.Stage;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Map;

/// <summary>
/// Builds the "MapSelect" scene: the world's backdrop with its road of ten stages, the star bar with its
/// chests, the way home and to the world picker, and the stage card, raid and prompts.
/// </summary>
public static class MapScene
{
    /// <summary>Where the ten stages stand, first at the bottom, winding up to the boss at the top.</summary>
    public static readonly Vector2[] StagePoints =
    [
        new(120, 862), new(270, 800), new(420, 740), new(330, 656), new(170, 614),
        new(110, 516), new(260, 470), new(420, 410), new(330, 318), new(170, 262),
    ];

    // Sky and ground of each world's backdrop, by world number.
    private static readonly (Color Top, Color Bottom)[] WorldTints =
    [
        (new(60, 120, 70), new(20, 48, 28)),
        (new(58, 92, 84), new(18, 34, 36)),
        (new(130, 70, 50), new(44, 22, 18)),
        (new(176, 142, 80), new(70, 50, 26)),
        (new(150, 60, 40), new(40, 12, 10)),
        (new(110, 150, 190), new(30, 44, 70)),
        (new(70, 110, 90), new(20, 36, 40)),
        (new(100, 104, 112), new(30, 32, 38)),
        (new(80, 70, 100), new(22, 18, 34)),
        (new(90, 40, 90), new(24, 10, 30)),
    ];

    /// <summary>
    /// Wires the whole scene in one pass. A widget that the controller uses in Start must be
    /// assigned before the final SetActive call.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The controller's Start dereferences GameManager.Instance without a null check, so a
        // manager has to exist by then.
        MenuBoot.EnsureRunning();
        var canvas = UI.Canvas("MapCanvas");
        var go = new GameObject("UIMapSelect");
        // The object stays inactive while its fields are filled, so that the controller does not
        // start with buttons and popups that are still null.
        go.SetActive(false);
        var map = go.AddComponent<UIMapSelect>();
        // The callback captures the controller, not a world number, so a later change of
        // shownWorld changes the backdrop without building a new painter.
        map.imgBackGround = UI.Painter(canvas, "imgBackGround", ctx => PaintWorld(ctx, map.shownWorld));

        // The order matters: ShowWorld pairs the button at index i with the stage at index i of
        // the world's list, so the first point gets the first stage.
        for (var i = 0; i < StagePoints.Length; i++)
            map.selectLevels.Add(ButtonSelectLevel.Create(canvas, "Stage" + (i + 1), StagePoints[i]));

        TopBar(canvas, map);
        StarBar(canvas, map);
        Hands(canvas, map);

        map.txtNotice = NoticeLine.Create(canvas, "txtNotice", 430);
        // The raid popup comes first because the stage card takes it as an argument.
        var raid = Popup_Raid.Create(canvas);
        map.stageInfor = Popup_StageInfor.Create(canvas, raid);
        // A missing manager or an empty world table still gives a picker with one row.
        map.worlMap = Popup_WorlMap.Create(canvas, Math.Max(1, GameManager.Instance?.levelsModel.word_Maps.Count ?? 1));
        map.Popup_AddMore = Popup_AddMore.Create(canvas);
        map.showItem = ShowItemSpin.Create(canvas);
        // Everything the controller needs is assigned by now, so it can go live.
        go.SetActive(true);
    }

    private static void TopBar(UICanvas canvas, UIMapSelect map)
    {
        var bar = UI.Image(canvas, "TopBar", GameTheme.PanelDark.WithAlpha(0.85f), new RectF(0, 0, 540, 118));
        bar.raycastTarget = false;
        map.btnBackHome = GameButton.Create(bar, "btnBackHome", "Home", ButtonStyles.Secondary, new RectF(10, 8, 110, 52), null, 22);
        map.txtWorld = GameLabel.Create(bar, "txtWorld", "", TextStyles.Header, new RectF(126, 8, 288, 52));
        map.txtWorld.bestFit = true;
        map.btnWorlMap = GameButton.Create(bar, "btnWorlMap", "Worlds", ButtonStyles.Primary, new RectF(420, 8, 110, 52), null, 22);
        // The three chips are 164 wide and start 178 apart, which leaves gaps of 14. The last one
        // ends at 530, giving the same margin of 10 as on the left.
        CurrencyChip.Create(bar, "chipCoins", TYPE_VALUE.Coins, new RectF(10, 68, 164, 42));
        CurrencyChip.Create(bar, "chipGems", TYPE_VALUE.Gems, new RectF(188, 68, 164, 42));
        CurrencyChip.Create(bar, "chipStamina", TYPE_VALUE.Staminas, new RectF(366, 68, 164, 42));
    }

    private static void StarBar(UICanvas canvas, UIMapSelect map)
    {
        var panel = UI.Image(canvas, "StarBar", GameTheme.PanelDark.WithAlpha(0.7f), new RectF(10, 126, 520, 84), GameTheme.Radius);
        panel.raycastTarget = false;
        var star = UI.Painter(panel, "Star", ctx => Stars.DrawStar(ctx, ctx.Rect.Center, ctx.Rect.Width / 2, GameTheme.Gold), new RectF(10, 16, 34, 34));
        star.raycastTarget = false;
        var track = UI.Image(panel, "Track", GameTheme.TrackBack, new RectF(52, 26, 420, 16), 8);
        track.raycastTarget = false;
        map.imgProcess = UI.Image(track, "imgProcess", GameTheme.Gold, null, 8);
        // The gold image covers the whole track, and the controller shows progress through
        // fillAmount instead of resizing it.
        map.imgProcess.node.Stretch(0);
        map.imgProcess.fillMethod = FillMethod.Horizontal;
        map.imgProcess.raycastTarget = false;
        map.txtProcess = WidgetLook.Number(panel, "txtProcess", "", 18, TextAlign.Left);
        map.txtProcess.node.SetRect(52, 46, 100, 26);

        UIButton Chest(string name, int stars, string sprite)
        {
            // Places a chest at its share of the track, which starts at 52 and is 420 wide: 10
            // stars give 192, 20 give 332, and 30 give 472, the track's right end. The 30 here has
            // to agree with CampaignRules.MaxStars, or the chests no longer line up with the fill.
            // Subtracting 26, half the chest's width, centres it on that point.
            var x = 52 + 420 * stars / 30f;
            var chest = GameButton.Create(panel, name, "", ButtonStyles.Plain, new RectF(x - 26, 6, 52, 52));
            var face = chest.GetComponent<Image>()!;
            face.color = Color.Clear;
            face.borderColor = null;
            face.shadowColor = null;
            var ready = UI.Image(chest, "Ready", GameTheme.Accent.WithAlpha(0.45f), new RectF(-6, -6, 64, 64), 32);
            ready.raycastTarget = false;
            UI.Sprite(chest, "icon", sprite, new RectF(2, 2, 48, 48)).raycastTarget = false;
            WidgetLook.Number(chest, "txtStars", stars.ToString(System.Globalization.CultureInfo.InvariantCulture), 16).node.SetRect(0, 52, 52, 22);
            return chest;
        }
        map.btn10Star = Chest("btn10Star", 10, "chest_star_10");
        map.btn20Star = Chest("btn20Star", 20, "chest_star_20");
        map.btn30Star = Chest("btn30Star", 30, "chest_star_30");
    }

    private static void Hands(UICanvas canvas, UIMapSelect map)
    {
        // The arrow is placed relative to the first stage point, so it follows if that point is
        // moved. With the point at (120, 862) its rectangle starts at (160, 772).
        var first = StagePoints[0];
        map.hand_1 = Pointer(canvas, "hand_1", new RectF(first.X + 40, first.Y - 90, 40, 48)).gameObject;
        var hint = GameLabel.Create(canvas, "hand_2", "Tap a stage to fight!", TextStyles.Header.WithColor(GameTheme.Accent) with { Outline = GameTheme.Outline },
            new RectF(200, 880, 330, 40));
        hint.raycastTarget = false;
        map.hand_2 = hint.gameObject;
        map.hand_3 = UI.Node(canvas, "hand_3", new RectF(0, 0, 1, 1)).gameObject;
        // All three hints start hidden. The controller's Start shows the first two while the stage
        // tutorial is in progress.
        map.hand_1.SetActive(false);
        map.hand_2.SetActive(false);
        map.hand_3.SetActive(false);
    }

    /// <summary>A bobbing arrow pointing down at what the player should tap.</summary>
    private static Painter Pointer(Component parent, string name, RectF rect)
    {
        var arrow = UI.Painter(parent, name, ctx =>
        {
            var r = ctx.Rect;
            // The offset swings between -6 and 6 units, about once a second, since the sine's
            // argument grows by 6 radians per second. Unscaled time keeps it moving even when game
            // time is slowed or paused.
            var bob = 6 * MathF.Sin(Platform.Time.GameTime.unscaledTime * 6);
            var tip = new Vector2(r.Center.X, r.Bottom + bob);
            var color = ctx.Tint(GameTheme.Accent);
            // The head fills the lower half of the rectangle and narrows to the tip at the bottom
            // edge.
            ctx.Canvas.FillTriangle(tip, new Vector2(r.X, r.Y + r.Height * 0.5f + bob), new Vector2(r.Right, r.Y + r.Height * 0.5f + bob), color);
            // The shaft is 52% of the height while the head starts at 50%, so the two overlap
            // slightly and leave no gap.
            ctx.Canvas.FillRect(new RectF(r.Center.X - r.Width * 0.18f, r.Y + bob, r.Width * 0.36f, r.Height * 0.52f), color, 3);
        }, rect);
        arrow.raycastTarget = false;
        return arrow;
    }

    private static void PaintWorld(UIDrawContext ctx, int world)
    {
        // A negative world number uses the first pair of colours, and one past the table uses the
        // last.
        var (top, bottom) = WorldTints[Math.Clamp(world, 0, WorldTints.Length - 1) % WorldTints.Length];
        var r = ctx.Rect;
        ctx.Canvas.FillGradient(r, ctx.Tint(top), ctx.Tint(bottom));
        // Rolling hills, then the road through the stages.
        for (var i = 0; i < 5; i++)
        {
            // The step of 137 wraps at 540 to scatter the hills sideways: the centres fall at x
            // 60, 197, 334, 471 and 68, while y runs from 220 to 900 in steps of 170.
            var c = new Vector2(r.X + (i * 137 + 60) % 540 * r.Width / 540, r.Y + (220 + i * 170) * r.Height / 960);
            ctx.Canvas.FillCircle(c, 130 * r.Width / 540, ctx.Tint(bottom.Lighten(0.08f).WithAlpha(0.5f)));
        }
        // These factors turn layout units into the painter's real size, so the road still meets
        // the stage points when the rectangle is not 540 by 960.
        var sx = r.Width / 540;
        var sy = r.Height / 960;
        for (var i = 0; i + 1 < StagePoints.Length; i++)
        {
            var a = StagePoints[i];
            var b = StagePoints[i + 1];
            const int dots = 6;
            // Starts at 1 and stops before 6, giving five dots at one sixth to five sixths of the
            // way. The ends are left out because the stage points themselves are there. The float
            // cast below matters, as integer division would put every dot on point a.
            for (var d = 1; d < dots; d++)
            {
                var p = Vector2.Lerp(a, b, d / (float)dots);
                // The radius uses the horizontal factor alone, so the dots stay round under uneven
                // scaling.
                ctx.Canvas.FillCircle(new Vector2(r.X + p.X * sx, r.Y + p.Y * sy), 5 * sx, ctx.Tint(new Color(240, 226, 190, 200)));
            }
        }
    }
}
