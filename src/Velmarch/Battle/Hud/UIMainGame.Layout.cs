using System.Numerics;
using Velmarch.Battle.Look;
using Velmarch.Battle.Skills;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Hud;

// The HUD's scene content, built in code.
public partial class UIMainGame
{
    /// <summary>Canvas point of the coin counter's icon: where the world point (2.15, 4.7) lands.</summary>
    public static readonly Vector2 CoinIconCenter = new(476, 29);

    /// <summary>Height of the HUD's solid top band on the canvas.</summary>
    public const float TopBand = 122;

    public static UIMainGame Create()
    {
        var canvas = UI.Canvas("UIMainGame", 10);
        // The field behind the HUD: a finger held here aims the main hero.
        var field = UI.HitArea(canvas, "Battlefield");
        field.gameObject.AddComponent<InputClick>();
        // Where a held finger aims: without it the player cannot tell the field took the touch.
        UI.Painter(canvas, "AimMark", PaintAimMark);

        // A solid band: enemies come in from under it instead of showing through the wave label.
        UI.Painter(canvas, "TopShade", ctx =>
        {
            var r = ctx.Rect;
            var solid = new RectF(r.X, r.Y, r.Width, TopBand);
            ctx.Canvas.FillRect(solid, ctx.Tint(new Color(18, 22, 30)));
            ctx.Canvas.FillRect(new RectF(r.X, TopBand - 2, r.Width, 2), ctx.Tint(new Color(230, 200, 120, 200)));
            ctx.Canvas.FillGradient(new RectF(r.X, TopBand, r.Width, r.Height - TopBand), ctx.Tint(new Color(10, 12, 18, 150)), ctx.Tint(new Color(10, 12, 18, 0)));
        }, new RectF(0, 0, 540, TopBand + 18));

        var hud = canvas.gameObject.AddComponent<UIMainGame>();
        hud.soundInGame = canvas.gameObject.AddComponent<Velmarch.Core.Sound.SoundInGame>();
        hud.btnPause = GameButton.Create(canvas, "btnPause", "II", ButtonStyles.Secondary, new Vector2(56, 56), fontSize: 24);
        hud.btnPause.Docked(UIAlign.TopLeft, 56, 56, 10, 10);

        hud.txtStage = GameLabel.Create(canvas, "txtStage", "Stage", TextStyles.Small with { Bold = true, Outline = GameTheme.Outline },
            new RectF(74, 10, 130, 56), TextAlign.Left);

        hud.txtWave = GameLabel.Create(canvas, "txtWave", "Wave", TextStyles.Number.WithSize(20), new RectF(195, 10, 150, 30));
        var waveBar = UI.Bar(canvas, "slider_Time", new RectF(200, 42, 140, 14), GameTheme.Accent, 0);
        hud.slider_Time = waveBar;

        // The coin counter stays where the coin pickups fly to: its icon sits on that point.
        const float coinHeight = 36, coinWidth = 124;
        var coinIcon = coinHeight + 4;
        var coins = CurrencyChip.Create(canvas, "CoinBack", BattleLook.CoinSprite, () => hud.CoinsInGame,
            new RectF(CoinIconCenter.X + coinIcon / 2 - 6 - coinWidth, CoinIconCenter.Y - coinIcon / 2 + 2, coinWidth, coinHeight), iconRight: true);
        hud.txtCoin = coins.label;
        hud.iconCoin = coins.icon;

        var buffs = UI.Node(canvas, "parentBuff", new RectF(10, 76, 320, 40));
        UI.Row(buffs, Buff_Skill.Gap);
        hud.parentBuff = buffs.transform;

        // The castle's hit points sit on its front wall: a heart, then the bar with its number on it.
        var hpBack = UI.Image(canvas, "HpFrame", new Color(20, 16, 14, 220), null, 12);
        hpBack.node.Dock(UIAlign.Bottom, 348, 40, 0, 28);
        hpBack.borderColor = new Color(230, 200, 120);
        hpBack.raycastTarget = false;
        UI.Row(hpBack, 4, new Padding(8, 0, 8, 0), UIAlign.Left);
        var heart = UI.Sprite(hpBack, "HpIcon", BattleLook.HeartSprite, new RectF(0, 0, 28, 28));
        heart.raycastTarget = false;
        hud._hpIcon = heart;
        hud.slider_HP = UI.Bar(hpBack, "slider_HP", new RectF(0, 0, 300, 24), BandOrange);
        hud.txtHP = GameLabel.Create(hud.slider_HP.node.ParentNode!, "txtHP", "0", TextStyles.Small with { Bold = true, Outline = GameTheme.Outline });

        hud.btnAuto = GameButton.Create(canvas, "btnAuto", "", ButtonStyles.Secondary, new Vector2(76, 56));
        hud.btnAuto.Docked(UIAlign.BottomLeft, 76, 56, 12, 20);
        hud.autoIconOff = GameLabel.Create(hud.btnAuto, "AutoOff", "AUTO", TextStyles.Small with { Bold = true, Color = GameTheme.TextDim }).gameObject;
        // On, the whole face lights up: a gold word alone on the slate button was easy to miss.
        var autoOn = UI.Image(hud.btnAuto, "AutoOn", GameTheme.Gold, new RectF(4, 4, 68, 46), 10);
        autoOn.raycastTarget = false;
        autoOn.borderColor = new Color(255, 244, 200);
        GameLabel.Create(autoOn, "Text", "AUTO", TextStyles.Small with { Bold = true, Color = new Color(48, 30, 8) });
        hud.autoIconOn = autoOn.gameObject;
        hud.btnSpeedGame = GameButton.Create(canvas, "btnSpeedGame", "X1", ButtonStyles.Accent, new Vector2(76, 56));
        hud.btnSpeedGame.Docked(UIAlign.BottomRight, 76, 56, 12, 20);
        // The skill buttons stand above the auto and speed buttons, one on each side of the castle.
        var skill0 = Button_Skill.Create(canvas, "btnSkill_0", 0);
        skill0.Docked(UIAlign.BottomLeft, Button_Skill.Size, Button_Skill.Size, 8, 88);
        var skill1 = Button_Skill.Create(canvas, "btnSkill_1", 1);
        skill1.Docked(UIAlign.BottomRight, Button_Skill.Size, Button_Skill.Size, 8, 88);
        hud.btnSkills = [skill0, skill1];
        hud.btnSkillSupport = Supports.Button_Skill_Support.Create(canvas);
        // Beside button 1 on the wall face, clear of the seats above.
        hud.btnSkillSupport.Docked(UIAlign.BottomRight, Supports.Button_Skill_Support.Size, Supports.Button_Skill_Support.Size, 8 + Button_Skill.Size + 12, 88 + (Button_Skill.Size - Supports.Button_Skill_Support.Size) / 2);
        hud.btnAutoWin = GameButton.Create(canvas, "btnAutoWin", "WIN", ButtonStyles.Danger, new Vector2(76, 40), fontSize: 16);
        hud.btnAutoWin.Docked(UIAlign.TopRight, 76, 40, 12, 120);
        hud.btnAutoWin.gameObject.SetActive(false);

        var hit = UI.Image(canvas, "panelHitted", new Color(220, 20, 20, 60));
        hit.raycastTarget = false;
        hud.panelHitted = hit.gameObject;
        hud.panelHitted.SetActive(false);

        var warning = UI.Panel(canvas, "PopupMn_Warning", null, new Color(120, 20, 20, 220));
        warning.node.Center(380, 90, 0, -160);
        warning.raycastTarget = false;
        GameLabel.Create(warning, "Text", "BOSS INCOMING!", TextStyles.Title);
        hud.PopupMn_Warning = warning.gameObject;
        hud.PopupMn_Warning.SetActive(false);

        hud.Popup_WIN = POPUP_WIN.Create(hud);
        hud.popup_Respawn = Popup_Respawn.Create(hud);
        hud.Popup_LOSE = POPUP_LOSE.Create(hud);
        hud.Popup_PAUSE = POPUP_PAUSE.Create(hud);
        hud.Popup_AddMore = Menu.Prompts.Popup_AddMore.Create(hud);
        return hud;
    }

    private static void PaintAimMark(UIDrawContext ctx)
    {
        if (!Core.Module.isClicked || Core.Module.GAME_STATE != Core.STATE_GAME.PLAYING) return;
        var p = Platform.Input.PointerInput.Position;
        var c = ctx.Canvas;
        var pulse = 0.5f + 0.5f * MathF.Sin(Platform.Time.GameTime.unscaledTime * 10f);
        var r = 18 + 3 * pulse;
        var ring = ctx.Tint(new Color(255, 236, 150, 230));
        var shade = ctx.Tint(new Color(20, 16, 10, 150));
        c.StrokeCircle(p, r + 1.5f, shade, 4.5f);
        c.StrokeCircle(p, r, ring, 2.5f);
        for (var i = 0; i < 4; i++)
        {
            var d = i switch { 0 => new Vector2(1, 0), 1 => new Vector2(-1, 0), 2 => new Vector2(0, 1), _ => new Vector2(0, -1) };
            c.Line(p + d * (r - 7), p + d * (r + 7), ring, 2.5f);
        }
        c.FillCircle(p, 2.5f, ring);
    }
}
