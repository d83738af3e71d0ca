using System.Globalization;
using System.Numerics;
using Velmarch.Battle.Look;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Hud;

/// <summary>
/// The plain result panel that stands in for the victory and defeat popups: the outcome, the coins of
/// the battle (paid to the player once) and the way home.
/// </summary>
public class BattleResultPanel : Component
{
    public ModalLayer layer = null!;
    public Text txtTitle = null!;
    public Text txtStage = null!;
    public Text txtCoins = null!;
    public UIButton btnHome = null!;
    public bool isOpened;
    public bool isWin;

    public Image panel = null!;
    public Color ribbonColor = GameTheme.Gold;

    private static readonly Color WinRibbon = new(236, 170, 40);
    private static readonly Color LoseRibbon = new(170, 48, 44);
    private UIMainGame _hud = null!;

    public static BattleResultPanel Create(UIMainGame hud, string name)
    {
        var frame = PopupFrame.Create(name).Under(hud).Size(400, 320).Title("")
            .Button("btnHome", "Home", ButtonStyles.Primary, hud.Action_ButtonHome, 200)
            .Back("btnHome").Hidden().Build();
        var result = frame.gameObject.AddComponent<BattleResultPanel>();
        result._hud = hud;
        result.layer = frame.layer;
        result.panel = frame.panel;
        result.btnHome = frame.Button("btnHome")!;
        // The outcome on a ribbon across the panel's top, gold for a win and red for a loss, behind the title.
        var ribbon = UI.Painter(frame.panel, "Ribbon", ctx => PaintRibbon(ctx, result.ribbonColor), new RectF(-18, 10, 436, 64));
        ribbon.raycastTarget = false;
        ribbon.transform.SetAsFirstSibling();
        result.txtTitle = frame.txtTitle!;
        result.txtTitle.fontSize = TextStyles.Title.Size + 4;
        var width = frame.body.Size.X;
        result.txtStage = GameLabel.Create(frame.body, "txtStage", "", TextStyles.BodyDim, new RectF(0, 0, width, 32));
        var coinRow = UI.Image(frame.body, "CoinRow", new Color(16, 18, 26, 200), new RectF(0, 0, 200, 54), 27);
        coinRow.raycastTarget = false;
        UI.Sprite(coinRow, "Coin", BattleLook.CoinSprite, new RectF(10, 7, 40, 40)).raycastTarget = false;
        result.txtCoins = GameLabel.Create(coinRow, "txtCoins", "", TextStyles.Coins.WithSize(26), new RectF(52, 0, 140, 54));
        return result;
    }

    private static void PaintRibbon(UIDrawContext ctx, Color color)
    {
        var r = ctx.Rect;
        var c = ctx.Canvas;
        var tail = r.Height * 0.42f;
        var dark = ctx.Tint(color.Darken(0.45f));
        // Notched ends behind the band.
        for (var side = 0; side < 2; side++)
        {
            var w = tail * 1.6f;
            var y0 = r.Y + r.Height * 0.22f;
            var y1 = y0 + r.Height;
            var outer = side == 0 ? r.X : r.Right;
            var inner = side == 0 ? r.X + w : r.Right - w;
            var notch = new Vector2(side == 0 ? r.X + tail * 0.7f : r.Right - tail * 0.7f, (y0 + y1) / 2);
            c.FillTriangle(new(outer, y0), new(inner, y0), notch, dark);
            c.FillTriangle(notch, new(inner, y0), new(inner, y1), dark);
            c.FillTriangle(new(outer, y1), notch, new(inner, y1), dark);
        }
        var main = new RectF(r.X + tail, r.Y, r.Width - tail * 2, r.Height);
        c.FillRect(main with { Y = main.Y + 3 }, ctx.Tint(new Color(0, 0, 0, 70)), 6);
        c.FillGradient(main, ctx.Tint(color.Lighten(0.12f)), ctx.Tint(color.Darken(0.12f)));
        c.Line(new(main.X + 6, main.Y + 5), new(main.Right - 6, main.Y + 5), ctx.Tint(Color.White.WithAlpha(0.35f)), 2);
    }

    /// <summary>Shows the outcome; the coins are paid once, however often it is opened.</summary>
    public void Open(bool win, int coins)
    {
        isWin = win;
        txtTitle.text = win ? "Victory!" : "Defeat";
        txtTitle.color = win ? new Color(255, 248, 220) : new Color(255, 228, 222);
        ribbonColor = win ? WinRibbon : LoseRibbon;
        panel.borderColor = (win ? WinRibbon : LoseRibbon).WithAlpha(0.85f);
        txtStage.text = "Stage " + (GameControl.Instance?.Level_Select.ID ?? "");
        btnHome.SetUpEvent(_hud.Action_ButtonHome);
        txtCoins.text = "+" + coins.ToString(CultureInfo.InvariantCulture);
        if (!isOpened)
        {
            paidCoins = coins;
            if (Module.HasInforUser) Wallet.Earn(PlayerResource.Coins, coins, Reason);
        }
        isOpened = true;
        layer.Show();
    }

    /// <summary>The coins this result has paid.</summary>
    public int paidCoins;

    private string Reason => isWin ? "endgame_win" : "endgame_lose";

    /// <summary>
    /// Coins of a kill that landed after the result had paid: they join the total shown and are paid at once.
    /// </summary>
    public void PayLate(int coins)
    {
        if (!isOpened || coins <= 0) return;
        paidCoins = Wallet.Add(paidCoins, coins);
        txtCoins.text = "+" + paidCoins.ToString(CultureInfo.InvariantCulture);
        if (Module.HasInforUser) Wallet.Earn(PlayerResource.Coins, coins, Reason);
    }
}
