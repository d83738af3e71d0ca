using System.Globalization;
using Velmarch.Core;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Battle;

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
    public Button btnHome = null!;
    public bool isOpened;
    public bool isWin;

    public static BattleResultPanel Create(UIMainGame hud, string name)
    {
        var layer = UI.Modal(name, hud);
        var panel = UI.Panel(layer.content, "Panel");
        panel.node.Center(400, 330);
        var result = layer.gameObject.AddComponent<BattleResultPanel>();
        result.layer = layer;
        result.txtTitle = UI.Label(panel, "txtTitle", "", UITheme.Title, new RectF(20, 24, 360, 50));
        result.txtTitle.outlineColor = UITheme.Outline;
        result.txtStage = UI.Label(panel, "txtStage", "", UITheme.Body, new RectF(20, 84, 360, 32), color: UITheme.TextDim);
        UI.Sprite(panel, "Coin", BattleLook.CoinSprite, new RectF(120, 138, 40, 40)).raycastTarget = false;
        result.txtCoins = UI.Label(panel, "txtCoins", "", UITheme.Header, new RectF(168, 138, 140, 40), TextAlign.Left, UITheme.Gold);
        result.btnHome = UI.Button(panel, "btnHome", "Home", new RectF(100, 230, 200, UITheme.ButtonHeight), () => hud.Action_ButtonHome(), ButtonStyle.Primary);
        layer.gameObject.SetActive(false);
        return result;
    }

    /// <summary>Shows the outcome; the coins are paid once, however often it is opened.</summary>
    public void Open(bool win, int coins)
    {
        isWin = win;
        txtTitle.text = win ? "Victory!" : "Defeat";
        txtTitle.color = win ? UITheme.Gold : UITheme.Danger.Lighten(0.2f);
        txtStage.text = "Stage " + (GameControl.Instance?.Level_Select.ID ?? "");
        txtCoins.text = "+" + coins.ToString(CultureInfo.InvariantCulture);
        if (!isOpened && Module.HasInforUser) Module.Coins += coins;
        isOpened = true;
        layer.Show();
    }
}
