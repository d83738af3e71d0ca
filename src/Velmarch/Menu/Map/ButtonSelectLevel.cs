/*
 * Shows one campaign stage as a tappable map icon and passes its tap to the map screen. Create
 * builds the widgets, CallStart ties them to a stage and asks CampaignRules for its look, and Show
 * applies that look and sets or removes the tap handler. Until CallStart has run, the button has
 * no stage of its own. A tap goes to UIMapSelect.Instance, which opens the card, and may also move
 * the tutorial's pointing hands.
 */
using System.Numerics;
using Velmarch.Core;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Map;

/// <summary>One stage on the map: its icon, name and stars, the highlight of the newest stage, and the tap that opens its card.</summary>
public sealed class ButtonSelectLevel : Component
{
    public const float Size = 84;

    /// <summary>
    /// Index of the stage in the campaign, compared with MapCurrent on a tap; CallStart sets -1
    /// when there is no levels model.
    /// </summary>
    public int Level;
    public UIButton button = null!;
    public Image IconMap = null!;
    public Stars Stars = null!;
    /// <summary>
    /// This array and the two below are indexed by StageLook.IconVariant, so each needs an entry
    /// for every variant in use.
    /// </summary>
    public string[] sprIconMapActive = ["map_stage_active", "map_stage_active_alt"];
    public string[] sprIconMapCurrent = ["map_stage_current", "map_stage_current_alt"];
    public string[] sprIconMapLock = ["map_stage_lock", "map_stage_lock_alt"];
    public Text txtStage = null!;
    public Painter fx_Level_Sellect = null!;
    public Map_Levels map_Level = new();

    public StageLook Look { get; private set; }

    /// <summary>A stage button centred on <paramref name="center"/>, its name and stars below it.</summary>
    public static ButtonSelectLevel Create(Component parent, string name, Vector2 center)
    {
        // The node starts 50 above the centre, and the button sits 8 down and 18 in, so its own
        // middle (18 + 42, 8 + 42) falls exactly on center.
        var root = UI.Node(parent, name, new RectF(center.X - 60, center.Y - Size / 2 - 8, 120, Size + 60));
        var glow = UI.Painter(root, "fx_Level_Sellect", PaintGlow, new RectF(6, -2, 108, 108));
        var button = GameButton.Create(root, "btnStage", "", ButtonStyles.Plain, new RectF(60 - Size / 2, 8, Size, Size));
        var image = button.GetComponent<Image>()!;
        // The button's own image is made invisible rather than removed; IconMap draws the stage
        // but lets taps pass to the button beneath.
        image.color = Color.Clear;
        image.borderColor = null;
        image.shadowColor = null;
        var stage = root.AddComponent<ButtonSelectLevel>();
        stage.button = button;
        stage.fx_Level_Sellect = glow;
        glow.raycastTarget = false;
        stage.IconMap = UI.Sprite(button, "IconMap", "map_stage_lock", new RectF(0, 0, Size, Size));
        stage.IconMap.raycastTarget = false;
        stage.txtStage = GameLabel.Create(root, "txtStage", "", TextStyles.Small with { Bold = true, Outline = GameTheme.Outline },
            new RectF(0, Size + 8, 120, 24));
        stage.txtStage.raycastTarget = false;
        stage.Stars = Stars.Create(root, "Stars", 0, new RectF(20, Size + 30, 80, 26));
        return stage;
    }

    private static void PaintGlow(UIDrawContext ctx)
    {
        var r = ctx.Rect;
        // Swings between 0.5 and 1, so the disc's radius runs from a quarter to half of the width,
        // about every 1.6 seconds. Unscaled time keeps it moving when game time is slowed or
        // stopped.
        var pulse = 0.75f + 0.25f * MathF.Sin(Platform.Time.GameTime.unscaledTime * 4f);
        ctx.Canvas.FillCircle(r.Center, r.Width * 0.5f * pulse, ctx.Tint(GameTheme.Accent.WithAlpha(0.28f)));
        ctx.Canvas.StrokeCircle(r.Center, r.Width * 0.44f, ctx.Tint(GameTheme.Accent), 3);
    }

    private static LevelsModel? Levels => GameManager.Instance?.levelsModel;

    /// <summary>Shows a stage. An open stage's button gets this stage's handler in place of any earlier one; a locked one keeps none.</summary>
    public void CallStart(Map_Levels stage)
    {
        map_Level = stage;
        txtStage.text = stage.ID;
        var levels = Levels;
        Level = levels?.GetIndexMap(stage.ID) ?? -1;
        Show(CampaignRules.ForStage(Level, levels?.MapCurrent ?? 0, stage.typeMap));
    }

    /// <summary>Shows a look: icon, stars and highlight, and whether a tap opens the card.</summary>
    public void Show(StageLook look)
    {
        Look = look;
        var v = look.IconVariant;
        // Every part is set on each call, on or off, so a button can be given another stage
        // without keeping traces of the last one.
        fx_Level_Sellect.gameObject.SetActive(look.Highlight);
        Stars.gameObject.SetActive(look.ShowStars);
        Stars.Count = look.LitStars;
        IconMap.sprite = Sprites.Get(look.State switch
        {
            StageState.Locked => sprIconMapLock[v],
            StageState.Starred => sprIconMapActive[v],
            _ => sprIconMapCurrent[v],
        });
        if (look.Playable)
            button.SetUpEvent(Action_Select_Level, UIButton.Silent);
        else
        {
            // A locked stage answers with the tap sound only.
            button.ClearEvent();
            button.sound = SoundFx.Tap;
        }
    }

    public void Action_Select_Level()
    {
        MenuFx.Play(SoundFx.Tap);
        var map = UIMapSelect.Instance;
        var levels = Levels;
        if (map == null || levels == null)
            return;
        // Progress is checked again at the tap, so a stage beyond MapCurrent opens no card even if
        // the handler is still bound.
        if (levels.MapCurrent >= Level)
            map.Action_ButtonLevel(map_Level);
        // Instance cannot be null here, since levels was read from it above.
        var tutorial = GameManager.Instance!.tutorialModel.Tut_PlayStage;
        // The first hand points the player to the opening stage, index 0, and goes away once that
        // stage is tapped during the step.
        if (tutorial.State == STATE_TUT.Doing && Level == 0)
            map.hand_1.SetActive(false);
        if (Module.isTutUpHeroes)
        {
            // The flag is cleared on the first tap, whichever stage it hits, so the change from
            // hand_3 to hand_2 happens once.
            Module.isTutUpHeroes = false;
            map.hand_3.SetActive(false);
            map.hand_2.SetActive(true);
        }
    }
}
