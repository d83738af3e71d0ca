/*
 * Builds a hidden popup with two prize cells and pays those same two amounts when its claim button
 * is tapped. Create wires the button to Action_Reward, Open only shows the frame, and
 * Action_Reward closes it before crediting the wallet. Whether the reward is due is for the caller
 * to settle before Open.
 */
using Velmarch.Core;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Prompts;

/// <summary>The online reward of the noon and evening windows: 60 stamina and 50,000 coins, claimed with one tap.</summary>
public sealed class PopupMn_Reward : Component
{
    public const int Stamina = 60;
    public const int Coins = 50000;

    public PopupFrame frame = null!;
    public UIButton btnReward = null!;

    public bool IsOpen => frame.IsOpen;

    public static PopupMn_Reward Create(Component parent)
    {
        var frame = PopupFrame.Create("popupMn_Reward").Under(parent).Size(420, 380).Title("Online reward")
            .Button("btnReward", "Claim", ButtonStyles.Success, () => { }, 200).Back("btnReward").Hidden().Build();
        var popup = frame.AddComponent<PopupMn_Reward>();
        popup.frame = frame;
        frame.bodyLayout.enabled = false;
        GameLabel.Create(frame.body, "txtDesc", "Thanks for playing! Here is a gift for today.", TextStyles.Body, new RectF(0, 0, 388, 56));
        Prize(frame.body, "Stamina", TYPE_VALUE.Staminas, Stamina, 34);
        Prize(frame.body, "Coins", TYPE_VALUE.Coins, Coins, 214);
        popup.btnReward = frame.Button("btnReward")!;
        // Build was given an empty handler because the popup did not exist yet. The button itself
        // is silent since Action_Reward plays the sound.
        popup.btnReward.SetUpEvent(popup.Action_Reward, UIButton.Silent);
        return popup;
    }

    /// <summary>
    /// The two cells sit evenly in the 388-wide body: x 34 to 174 and 214 to 354, leaving 34 at
    /// each side and 40 between.
    /// </summary>
    private static void Prize(Component body, string name, TYPE_VALUE type, int amount, float x)
    {
        var cell = UI.Panel(body, "prize" + name, new RectF(x, 70, 140, 140), GameTheme.PanelDark, GameTheme.Radius);
        UI.Sprite(cell, "icon", WidgetLook.ValueSprite(type), new RectF(35, 14, 70, 70)).raycastTarget = false;
        WidgetLook.Number(cell, "txtAmount", "+" + Module.NumberCustomToString(amount), 26).node.Stretch(6, 92, 6, 10);
    }

    public void Open() => frame.Open();

    public void Action_Reward()
    {
        MenuFx.Play(SoundFx.Reward);
        frame.Close();
        Wallet.Earn(PlayerResource.Stamina, Stamina);
        Wallet.Earn(PlayerResource.Coins, Coins, "daily_Online");
    }
}
