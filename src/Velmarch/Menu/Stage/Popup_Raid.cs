/*
 * Runs raids on one stage from a popup. CallStart takes the stage and its stamina cost, both raid
 * buttons go through TryRaid, which checks and charges, and Action_Raid then rolls and pays the
 * rewards. The isRaid flag is the lock they share: Action_Raid sets it and a delayed call clears
 * it after RaidRules.BusySeconds. Rewards are credited at once, while the Item_Raid cards and the
 * coin figure only present them over time. CallStart must run before a raid, as it attaches the
 * handlers and supplies the stage.
 */
using System.Globalization;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Menu.Map;
using Velmarch.Menu.Prompts;
using Velmarch.Platform.Device;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Stage;

/// <summary>
/// The raid of a three-star stage: one or ten runs at once for stamina and raid tickets, paying rolled
/// materials and coins without a battle. A raid shown locks further raids for two seconds.
/// </summary>
public sealed class Popup_Raid : Component
{
    public const float CardSize = 80;
    /// <summary>
    /// The delay between card reveals: the first card (k = 0) starts at 0 seconds, the third (k =
    /// 2) at 1 second.
    /// </summary>
    public const float CardStepSeconds = 0.5f;

    public PopupFrame frame = null!;
    public UIButton btnClose = null!;
    public UIButton btnRaidx1 = null!;
    public UIButton btnRaidx10 = null!;
    public PriceButton btnBuyRaid = null!;
    public Text txtPlayTime = null!;
    public Text txtRaidTicket = null!;
    public Text txtCost = null!;
    public RectNode content = null!;
    /// <summary>
    /// The cards of the last raid. This popup creates them and ClearCards destroys them.
    /// </summary>
    public readonly List<Item_Raid> listItems = new();
    public RectNode objCoin = null!;
    public Text txtCoins = null!;
    /// <summary>
    /// Stamina for a single run; TryRaid multiplies it by the number of runs. CallStart replaces
    /// this default with the stage's own cost.
    /// </summary>
    public int stamina = StageRules.Cost;
    public Map_Levels Map = new();
    public bool isRaid;

    /// <summary>The last raid's coin reward.</summary>
    public int lastCoins;

    public bool IsOpen => frame.IsOpen;

    public static Popup_Raid Create(Component parent)
    {
        // The raid buttons get empty handlers here; CallStart attaches the real ones each time the
        // popup opens.
        var frame = PopupFrame.Create("_Raid").Under(parent).Size(480, 560).Title("Raid").Close()
            .Button("btnRaidx1", "Raid x1", ButtonStyles.Primary, () => { }, 200)
            .Button("btnRaidx10", "Raid x10", ButtonStyles.Success, () => { }, 200).Hidden().Build();
        var raid = frame.AddComponent<Popup_Raid>();
        raid.frame = frame;
        raid.btnClose = frame.btnClose!;
        raid.btnRaidx1 = frame.Button("btnRaidx1")!;
        raid.btnRaidx10 = frame.Button("btnRaidx10")!;
        frame.bodyLayout.enabled = false;
        var body = frame.body;

        raid.txtPlayTime = GameLabel.Create(body, "txtPlayTime", "", TextStyles.Body, new RectF(0, 0, 200, 30), TextAlign.Left);
        var tickets = UI.Panel(body, "Tickets", new RectF(0, 40, 220, 50), GameTheme.PanelDark, 25);
        UI.Sprite(tickets, "icon", "Raid", new RectF(4, 2, 46, 46)).raycastTarget = false;
        raid.txtRaidTicket = WidgetLook.Number(tickets, "txtRaidTicket", "", 24, TextAlign.Left);
        raid.txtRaidTicket.node.Stretch(58, 4, 10, 4);
        // canPay answers true whatever the gem stock, and both handlers are the same, so the
        // decision is left to Action_BuyRaid, which opens the gem prompt when gems are short.
        raid.btnBuyRaid = PriceButton.Create(body, "btnBuyRaid", TYPE_VALUE.Gems, RaidRules.TicketGems,
            raid.Action_BuyRaid, raid.Action_BuyRaid, new RectF(238, 30, 210, 70), "+1 ticket", canPay: () => true);
        raid.btnBuyRaid.button.sound = UIButton.Silent;
        raid.txtCost = GameLabel.Create(body, "txtCost", "", TextStyles.BodyDim, new RectF(0, 104, 448, 26));

        GameLabel.Create(body, "txtLoot", "Loot", TextStyles.Small with { Bold = true, Color = GameTheme.Accent }, new RectF(0, 136, 448, 24), TextAlign.Left);
        // Five cards fit across: 5 * 80 plus 4 gaps of 10 is 440 of the 448 available.
        raid.content = UI.Node(body, "content", new RectF(0, 166, 448, CardSize));
        UI.Row(raid.content, 10, align: UIAlign.Center);
        raid.objCoin = UI.Node(body, "objCoin", new RectF(104, 266, 240, 50));
        var coinBack = UI.Panel(raid.objCoin, "Back", null, GameTheme.PanelDark, 25);
        coinBack.node.Stretch(0);
        UI.Sprite(raid.objCoin, "icon", WidgetLook.ValueSprite(TYPE_VALUE.Coins), new RectF(4, 2, 46, 46)).raycastTarget = false;
        raid.txtCoins = GameLabel.Create(raid.objCoin, "txtCoins", "", TextStyles.Coins.WithSize(24), new RectF(56, 4, 176, 42), TextAlign.Left);
        return raid;
    }

    /// <summary>
    /// Opens the popup for a stage and clears what an earlier one left: its cards and its coin
    /// line. isRaid is left alone, so closing and reopening does not cut the lock short. It needs a
    /// live GameManager for the stage's index.
    /// </summary>
    public void CallStart(Map_Levels stage)
    {
        frame.Open();
        Map = stage;
        btnClose.SetUpEvent(Action_Close, UIButton.Silent);
        btnRaidx1.SetUpEvent(Action_ButtonRaidx1, UIButton.Silent);
        btnRaidx10.SetUpEvent(Action_ButtonRaidx10, UIButton.Silent);
        if (frame.txtTitle != null)
            frame.txtTitle.text = "Raid " + stage.ID;
        objCoin.gameObject.SetActive(false);
        stamina = StageRules.StaminaCost(GameManager.Instance!.levelsModel.GetIndexMap(stage.ID));
        txtCost.text = "Each run: " + stamina + " stamina and 1 ticket";
        ClearCards();
        RefreshTexts();
    }

    private void RefreshTexts()
    {
        txtPlayTime.text = "Wins " + Map.playTime + "/100";
        // At least two digits are shown: 7 becomes "07", and 123 stays "123".
        txtRaidTicket.text = Module.RaidTicket.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Destroys the card objects and then empties the list, so that the list does not keep
    /// references to destroyed cards.
    /// </summary>
    private void ClearCards()
    {
        foreach (var card in listItems)
            GameObject.Destroy(card.gameObject);
        listItems.Clear();
    }

    public void Action_Close()
    {
        MenuFx.Play(SoundFx.Tap);
        frame.Close();
    }

    /// <summary>
    /// Buys one ticket for RaidRules.TicketGems. With too few gems it opens the gem prompt instead
    /// and changes nothing; without a map select it just returns.
    /// </summary>
    public void Action_BuyRaid()
    {
        MenuFx.Play(SoundFx.Tap);
        if (Module.Gems < RaidRules.TicketGems)
        {
            UIMapSelect.Instance?.Popup_AddMore.Show_PopupEnough(Popup_AddMore.Type.Gem);
            return;
        }
        MenuFx.Play(SoundFx.Buy);
        Wallet.Spend(PlayerResource.Gems, RaidRules.TicketGems);
        Module.RaidTicket += 1;
        // The ticket label is not refreshed by an update loop, so it has to be redrawn after each
        // change.
        RefreshTexts();
    }

    public void Action_ButtonRaidx1() => TryRaid(1);

    public void Action_ButtonRaidx10() => TryRaid(10);

    /// <summary>
    /// Checks a raid and charges for it before it pays out. Ten runs at a cost of 5, for example,
    /// take 10 tickets and 50 stamina and add 10 to playTime. Only NeedStamina and Refused stop it;
    /// any other result of CheckRuns goes on to the charge. isRaid is passed to the check because
    /// Action_Raid also returns while it is set, and by then the price has been taken.
    /// </summary>
    private void TryRaid(int runs)
    {
        switch (RaidRules.CheckRuns(runs, Module.Staminas, stamina, Module.RaidTicket, isRaid))
        {
            case RaidCheck.NeedStamina:
                MenuFx.Play(SoundFx.Tap);
                UIMapSelect.Instance?.Popup_AddMore.Show_EnoughStamina();
                return;
            case RaidCheck.Refused:
                MenuFx.Play(SoundFx.Tap);
                return;
        }
        Module.RaidTicket -= runs;
        Map.playTime += runs;
        Wallet.Spend(PlayerResource.Stamina, runs * stamina);
        Action_Raid(runs);
    }

    /// <summary>Rolls and pays the runs: each material entry in order, then one coin draw.</summary>
    public void Action_Raid(int runs)
    {
        // Action_Raid is public and can be called without TryRaid, so it tests the lock itself.
        if (isRaid)
            return;
        ClearCards();
        MenuFx.Play(SoundFx.RaidReward);
        isRaid = true;
        // The lock is released by real time, and by this call alone; nothing else in the class
        // sets isRaid back to false.
        Tweens.DelayedCall(RaidRules.BusySeconds, () => isRaid = false, realTime: true).SetTarget(this);

        // All the rolls draw from this one generator, so reordering them changes the results for a
        // given generator state.
        var random = GameRandom.Current;
        for (var k = 0; k < Map.Materials.Count; k++)
        {
            var material = Map.Materials[k];
            var won = RaidRules.RollMaterial(material.rate, runs, random);
            var card = Item_Raid.Create(content, "Item_Raid" + k, CardSize);
            // The order matters: the card needs its id before it is enabled again, and it is
            // switched off at once so that its reveal waits for the delayed call below.
            card.CallStart(material.ID, won);
            card.gameObject.SetActive(false);
            listItems.Add(card);
            // The target is the card, not the popup, because ClearCards can destroy a card whose
            // delay is still running, for example when the popup is reopened.
            Tweens.DelayedCall(k * CardStepSeconds, () => card.gameObject.SetActive(true), realTime: true).SetTarget(card);
            // The items are credited now, not when the card turns up, so closing the popup early
            // costs the player nothing.
            Wallet.AddItems(material.ID, won);
        }

        var reward = lastCoins = RaidRules.RollCoins(Map.Coins, runs, random);
        objCoin.gameObject.SetActive(true);
        txtCoins.ScrambleNumerals("x" + reward.ToString(CultureInfo.InvariantCulture), 3f).SetUpdate(true);
        Wallet.Earn(PlayerResource.Coins, reward, "raid_map");
        // Redraws the win count and tickets, which TryRaid changed before calling this method.
        RefreshTexts();
    }
}
