/*
 * Settles a won battle and shows what it brought. CallStart pays in one pass: Settle gives the
 * starting total, DropsAndFirstClear grants materials and gems and returns coins to add,
 * Wallet.Earn pays the sum, and Progress then moves the stage records on. The total stays in
 * totalCoinCollect, where PayLate adds later coins and Action_RewardX2 reads the amount to pay
 * again. With isTut set, CallStart skips the settlement, so that flag must be set beforehand.
 */
using System.Globalization;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Menu.Stage;
using Velmarch.Platform.Audio;
using Velmarch.Platform.Device;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Platform.UI;
using Velmarch.Services;

namespace Velmarch.Battle.Hud;

/// <summary>
/// The victory popup. Opening it settles the won battle at once: battle coins (half again for VIP),
/// material drops, the first-clear bonus of the difficulty, a raid-ticket chance, the stage's progress
/// and stars, the world's boss wins, tutorial steps and quests. Its buttons leave for home, the heroes
/// screen or the next stage, and one rewarded video doubles the coins.
/// </summary>
public sealed class POPUP_WIN : ResultPopup
{
    public const int AdCode = 1;
    public const int MaxDrops = 4;
    public const string RateText = "You are play good than {0}% people in World";

    public Ribbon ribbon = null!;
    public UIButton btnWatchAds = null!;
    public UIButton btnNextLevel = null!;
    public Stars stars = null!;
    public Text txtCoinCollect = null!;
    public Text txtRaidCollect = null!;
    public List<ItemCell> listCollect = new();
    public GameObject CoinBonus = null!;
    public GameObject GemBonus = null!;
    public GameObject Recive = null!;
    public Text txtCoinBonus = null!;
    public Text txtGemBonus = null!;
    public Text txtTotalCoin = null!;
    public Text txtRate = null!;
    /// <summary>
    /// Marks the first-run battle. It also turns off PayLate and Action_RewardX2, and sends home by
    /// a path of its own.
    /// </summary>
    public bool isTut;

    /// <summary>The doubled coins have been paid.</summary>
    public bool isDoubled;

    private static AudioClip? _jingle;

    protected override string Report => "WIN";

    /// <summary>
    /// Made on first use and kept in a static field, so later popups reuse the same clip.
    /// </summary>
    protected override AudioClip Jingle => _jingle ??= ClipPresets.Victory("victory_jingle");

    public static POPUP_WIN Create(UIMainGame hud)
    {
        var win = Build<POPUP_WIN>(hud, "Popup_WIN", 760, "Victory!", ResultLook.WinRibbon, "btnNextLevel", "Next");
        win.btnNextLevel = win.frame.Button("btnNextLevel")!;
        win.BuildBody(win.frame.body);
        return win;
    }

    private void BuildBody(RectNode body)
    {
        var w = body.Size.X;
        stars = Stars.Create(body, "Stars", 0, new RectF((w - 150) / 2, 28, 150, 44));

        // Coins picked up, with the VIP mark when the half bonus applies.
        var collected = ResultLook.Row(body, "CoinsRow", new RectF(0, 84, w, 52));
        GameLabel.Create(collected, "txtCoinsCaption", "Battle coins", TextStyles.Body, new RectF(16, 0, 180, 52), TextAlign.Left);
        IconVip = UI.Sprite(collected, "IconVip", "menu_vip", new RectF(184, 6, 40, 40)).gameObject;
        UI.Sprite(collected, "Coin", WidgetLook.ValueSprite(TYPE_VALUE.Coins), new RectF(w - 188, 8, 36, 36)).raycastTarget = false;
        txtCoinCollect = GameLabel.Create(collected, "txtCoinCollect", "x0", TextStyles.Coins, new RectF(w - 148, 0, 132, 52), TextAlign.Left);

        // First-clear bonus of this difficulty, or the mark that it was paid before.
        GameLabel.Create(body, "txtFirstClear", "First clear", TextStyles.Small with { Color = GameTheme.TextDim }, new RectF(0, 146, w, 22));
        var bonus = UI.Node(body, "FirstClear", new RectF(0, 170, w, 52));
        CoinBonus = ResultLook.Amount(bonus, "CoinBonus", WidgetLook.ValueSprite(TYPE_VALUE.Coins), TextStyles.Coins, new RectF(w / 2 - 184, 0, 176, 52), out txtCoinBonus);
        GemBonus = ResultLook.Amount(bonus, "GemBonus", WidgetLook.ValueSprite(TYPE_VALUE.Gems), TextStyles.Gems, new RectF(w / 2 + 8, 0, 176, 52), out txtGemBonus);
        // Lies over the same area as the two bonus amounts; DropsAndFirstClear shows either this
        // row or those two, never both.
        var received = ResultLook.Row(bonus, "Recive", new RectF((w - 240) / 2, 0, 240, 52));
        GameLabel.Create(received, "txtRecive", "Already received", TextStyles.Body with { Color = GameTheme.Good, Bold = true });
        Recive = received.gameObject;

        // Drops: one cell per material of the stage, then the raid ticket.
        GameLabel.Create(body, "txtDrops", "Rewards", TextStyles.Small with { Color = GameTheme.TextDim }, new RectF(0, 234, w, 22));
        var drops = UI.Node(body, "listCollect", new RectF(0, 258, w, 88));
        UI.Row(drops, GameTheme.Spacing, align: UIAlign.Center);
        for (var i = 0; i < MaxDrops; i++)
            listCollect.Add(ItemCell.Create(drops, "Cell" + i, new RectF(0, 0, 80, 80)));
        // The ticket cell is kept out of listCollect, so the loop that hides unused material cells
        // leaves it visible.
        var ticket = ItemCell.Create(drops, "RaidCell", new RectF(0, 0, 80, 80));
        ticket.Show("Raid", TYPE_RARITY.RARE);
        txtRaidCollect = ticket.txtCount;

        var total = ResultLook.Row(body, "TotalRow", new RectF(0, 362, w, 64));
        GameLabel.Create(total, "txtTotalCaption", "Total", TextStyles.Header, new RectF(16, 0, 120, 64), TextAlign.Left);
        UI.Sprite(total, "Coin", WidgetLook.ValueSprite(TYPE_VALUE.Coins), new RectF(w - 214, 10, 44, 44)).raycastTarget = false;
        txtTotalCoin = GameLabel.Create(total, "txtTotalCoin", "x0", TextStyles.Coins.WithSize(30), new RectF(w - 164, 0, 150, 64), TextAlign.Left);

        btnWatchAds = GameButton.Create(body, "btnWatchAds", "Watch video: coins x2", ButtonStyles.Accent, new RectF((w - 320) / 2, 440, 320, 60), null, 22);
        txtRate = GameLabel.Create(body, "txtRate", "", TextStyles.Small with { Color = GameTheme.TextDim }, new RectF(0, 510, w, 40));
        txtRate.bestFit = true;
    }

    public override void CallStart()
    {
        // The first-run battle returns before Settle, so this method pays no coins, rolls no drops
        // and advances no stage. It only moves the hero-equipping step on and stores the tutorial
        // mark.
        if (isTut)
        {
            BindOnly(btnHome, Action_ButtonHome);
            Manager.tutorialModel.Tut_EquipHeroes.State = STATE_TUT.Doing;
            Prefs.SetInt(KeyConst.Tutorial, 1);
            return;
        }

        totalCoinCollect = Settle();
        btnNextLevel.SetUpEvent(Action_NextLevel, UIButton.Silent);
        btnWatchAds.SetUpEvent(Action_AdsX2Bonus, UIButton.Silent);
        btnWatchAds.gameObject.SetActive(true);
        var stage = Stage();
        var coins = _hud.CoinsInGame;
        // The first-clear coins join the total before it is shown and paid, so a single payment
        // covers both and the video later doubles them as well.
        totalCoinCollect = Wallet.Add(totalCoinCollect, DropsAndFirstClear(stage));

        // This row shows the coins as picked up, while the total below also holds whatever Settle
        // and the first clear added.
        CountText.Roll(txtCoinCollect, "x" + coins.ToString(CultureInfo.InvariantCulture), 3, tick: true);
        CountText.Roll(txtTotalCoin, "x" + totalCoinCollect.ToString(CultureInfo.InvariantCulture), 5, tick: false);
        Wallet.Earn(PlayerResource.Coins, totalCoinCollect, "endgame_win");
        // The percentage is a random draw between 30 and 80 and does not depend on how the battle
        // went.
        txtRate.text = string.Format(CultureInfo.InvariantCulture, RateText, GameRandom.Range(30f, 80f).ToString(".00", CultureInfo.InvariantCulture));

        // The draw is a whole number from 0 to 99, so a rate of 25 wins on 0 to 24, a rate of 0
        // never wins and 100 always does.
        if (GameRandom.Range(0, 100) < stage.Rate_Ticket)
        {
            txtRaidCollect.text = "x1";
            Wallet.AddItems("Raid", 1);
        }
        else
        {
            txtRaidCollect.text = "x0";
        }

        Progress(stage);
        // Read after Progress, which may just have raised typeMap; earlier, the stars would miss
        // the difficulty won now.
        stars.Count = stage.typeMap;
        btnNextLevel.gameObject.SetActive(HasNextStage());
    }

    // The first-run battle only goes home: the rest of the popup has nothing to offer yet.
    private void BindOnly(UIButton keep, Action action)
    {
        keep.SetUpEvent(action, UIButton.Silent);
        // When keep is the home button, which is not in this list, all three others are hidden;
        // the line after the loop then makes sure keep itself is visible.
        foreach (var b in new[] { btnUpgrade, btnNextLevel, btnWatchAds })
            b.gameObject.SetActive(b == keep);
        keep.gameObject.SetActive(true);
    }

    /// <summary>Rolls and adds the material drops, pays the first-clear gems; returns the first-clear coins.</summary>
    private int DropsAndFirstClear(Map_Levels stage)
    {
        for (var i = 0; i < listCollect.Count; i++)
            listCollect[i].gameObject.SetActive(i < stage.Materials.Count);
        // Walks all materials, not just the cells: with five materials and four cells, the fifth
        // is still rolled and added, only not shown.
        for (var i = 0; i < stage.Materials.Count; i++)
        {
            var m = stage.Materials[i];
            var count = DropCount(m, GameRandom.Current);
            if (i < listCollect.Count)
            {
                var cell = listCollect[i];
                var item = Manager.itemsDefault.FindItem(m.ID);
                cell.Show(m.sprMaterial(), item?.Rarity ?? TYPE_RARITY.COMMON);
                cell.txtCount.text = "x" + count.ToString(CultureInfo.InvariantCulture);
            }
            SelectItem(m.ID, count);
        }

        // bonusFirstTime counts the bonuses paid for this stage. At 1, a win on Map_type 1 finds 1
        // >= 1 and shows the received mark, while Map_type 2 pays and raises the count to 2.
        var paidBefore = stage.bonusFirstTime >= Module.Map_type;
        CoinBonus.SetActive(!paidBefore);
        GemBonus.SetActive(!paidBefore);
        Recive.SetActive(paidBefore);
        if (paidBefore) return 0;

        stage.bonusFirstTime += 1;
        // The casts cut the fraction off: a rate of 1.5 on 5 gems gives 7. Gems are paid here, but
        // the coins are only returned, because CallStart pays them within the total.
        var c = (int)(Module.Map_Rate * stage.Coins);
        var g = (int)(Module.Map_Rate * stage.Gems);
        txtCoinBonus.text = "x" + c.ToString(CultureInfo.InvariantCulture);
        txtGemBonus.text = "x" + g.ToString(CultureInfo.InvariantCulture);
        Wallet.Earn(PlayerResource.Gems, g, "firsttime_level");
        return c;
    }

    /// <summary>
    /// One material drop: the chance is drawn first; a sure drop gives its full number, another gives
    /// 1 to its number when the draw is under its rate, else nothing.
    /// </summary>
    public static int DropCount(BonusMaterials m, IRandom random)
    {
        // Drawn even for a sure drop, so each call uses up this draw whatever the rate. For rate
        // 30 and number 3, a draw of 29.9 gives 1 to 3 pieces and a draw of 30 gives none.
        var r = random.Range(0f, 100f);
        if (m.rate == 100) return m.number;
        return r < m.rate ? random.Range(1, m.number + 1) : 0;
    }

    // A material the catalogue does not know adds nothing.
    private static void SelectItem(string id, int count)
    {
        if (Manager.itemsDefault.FindItem(id) == null) return;
        Wallet.AddItems(id, count);
        Manager.ActionMainQuestByID("Collect material", count);
    }

    private static void Progress(Map_Levels stage)
    {
        var manager = Manager;
        var levels = manager.levelsModel;
        // Only a win on the furthest stage reached opens the next one; replaying an earlier stage
        // leaves MapCurrent alone.
        if (Module.Map_Level == levels.MapCurrent) levels.MapCurrent += 1;
        // Difficulties count in order: with typeMap 1, a win on Map_type 2 raises it to 2, while
        // another win on 1 changes nothing. The check below keeps it at 3 at the most.
        if (Module.Map_type == stage.typeMap + 1) stage.typeMap += 1;
        stage.playTime += 1;
        if (stage.typeMap > 2) stage.typeMap = 3;

        var tutorials = manager.tutorialModel;
        switch (Module.Map_Level)
        {
            // Levels count from 0, so this is the first stage. Each case opens one tutorial step,
            // and the first does so only outside the tutorial.
            case 0 when !Module.isTutorial: Unlock(tutorials.Tut_Auto); break;
            case 2: Unlock(tutorials.Tut_UpHero); break;
            case 3: Unlock(tutorials.Tut_Craft); break;
            case 4: Unlock(tutorials.Tut_Mine); break;
            case 8: Unlock(tutorials.Tut_SummonSP); break;
        }

        // Holds the furthest stage at 99, however often the last one is won.
        if (levels.MapCurrent > 98) levels.MapCurrent = 99;

        manager.ActionDailyQuestByID("Complete Stage", 1);
        // Map_Level counts from 0, so levels 4, 9, 14 and so on, each fifth stage, report to the
        // story quests. The challenge quest also needs difficulty 3.
        if ((Module.Map_Level + 1) % 5 == 0)
        {
            StoryQuest("Complete stage")?.Action_QuestLevel(Module.Map_Level);
            if (Module.Map_type == 3) StoryQuest("Challenge")?.Action_QuestLevel(Module.Map_Level);
        }

        var worlds = levels.word_Maps;
        if (StageRules.IsBossStage(Module.Map_Level))
        {
            // A battle started without the map (no world chosen) counts for the stage's own world.
            var world = Module.WorldSelect >= 0 && Module.WorldSelect < worlds.Count ? Module.WorldSelect : Module.Map_Level / 10;
            // A world index beyond the list is skipped, so the boss win is then not counted.
            if (world < worlds.Count) worlds[world].finishBoss += 1;
        }

        // After the last stage the map stays on the last world there is.
        Module.WorldSelect = Math.Min((Module.Map_Level + 1) / 10, Math.Max(0, worlds.Count - 1));
    }

    private static void Unlock(Infor_Tut step)
    {
        // Only a locked step moves on; replaying the stage cannot put a step that is already past
        // that state back to Doing.
        if (step.State == STATE_TUT.Locked) step.State = STATE_TUT.Doing;
    }

    /// <summary>
    /// Gives null when no quest has exactly this name, case included; the callers then skip the
    /// report.
    /// </summary>
    private static Infor_Quest? StoryQuest(string name) =>
        Manager.questModel.Story_Quest.FirstOrDefault(q => string.Equals(q.Name, name, StringComparison.Ordinal));

    /// <summary>
    /// With 100 stages, level 98 still has a next one and level 99 has none. It both hides the
    /// button and guards Action_NextLevel.
    /// </summary>
    private static bool HasNextStage() => Module.Map_Level + 1 < Manager.levelsModel.Levels.Count;

    /// <summary>
    /// Coins of a kill that landed after the battle was settled: they join the totals shown and are
    /// paid at once, so nothing on screen is lost.
    /// </summary>
    public void PayLate(int coins)
    {
        if (!isOpened || isTut || coins <= 0) return;
        totalCoinCollect = Wallet.Add(totalCoinCollect, coins);
        CountText.Roll(txtCoinCollect, "x" + _hud.CoinsInGame.ToString(CultureInfo.InvariantCulture), 0.3f, tick: false);
        // The 2L makes the doubling run in long, so a total of 1,500,000,000 shows as
        // 3,000,000,000 instead of overflowing int.
        CountText.Roll(txtTotalCoin, "x" + (isDoubled ? 2L * totalCoinCollect : totalCoinCollect).ToString(CultureInfo.InvariantCulture), 0.3f, tick: false);
        Wallet.Earn(PlayerResource.Coins, coins, "endgame_win");
    }

    public void Action_AdsX2Bonus()
    {
        SoundController.Instance?.PlayFx(SoundFx.Tap);
        // Set before the video is requested, so the ad code is in place while it runs. Nothing is
        // paid here; the coins come from Action_RewardX2.
        Module.TypeAds = AdCode;
        AdsManager.Instance.ShowRewardedVideoButtonClicked();
        AnalyticsManager.Instance.LogEvent_trackUILevel(Stage().ID + "_WIN_CLICK_X2BONUS");
    }

    /// <summary>The doubled-coins video's reward: the settled total once more, once.</summary>
    public void Action_RewardX2()
    {
        // The isDoubled flag is set before paying, so a second reward call ends here.
        if (!isOpened || isTut || isDoubled) return;
        isDoubled = true;
        btnWatchAds.gameObject.SetActive(false);
        CountText.Roll(txtTotalCoin, "x" + (2L * totalCoinCollect).ToString(CultureInfo.InvariantCulture), 3, tick: true);
        // Pays the total one more time, not twice, since it was already paid at settlement: 500
        // coins show as x1000 and another 500 are paid.
        Wallet.Earn(PlayerResource.Coins, totalCoinCollect, "endgame_win_bonusAds");
    }

    public override void Action_ButtonHome()
    {
        if (!isTut)
        {
            base.Action_ButtonHome();
            return;
        }
        SoundController.Instance?.PlayFx(SoundFx.Leave);
        BattleExit.Leave(KeyConst.Sence_MainMenu);
    }

    public void Action_NextLevel()
    {
        // Without this check, the lookup of stage n below would run past the end of the list.
        if (!HasNextStage()) return;
        var n = Module.Map_Level + 1;
        // Picks the next difficulty not yet won there: typeMap 0 gives 1, and 3 stays at 3.
        var t = Math.Min(Manager.levelsModel.Levels[n].typeMap + 1, 3);
        var cost = StageRules.StaminaCost(n);
        // Tested before anything is changed, so a refused press leaves the level, difficulty and
        // stamina as they were.
        if (Module.Staminas < cost)
        {
            _hud.Popup_AddMore.Show_EnoughStamina();
            return;
        }
        SoundController.Instance?.PlayFx(SoundFx.Leave);
        // The ID is taken before Map_Level moves on and the battle is left, so the log names the
        // stage just won.
        var won = Stage().ID;
        Module.Map_Level = n;
        Module.Map_type = t;
        Wallet.Spend(PlayerResource.Stamina, cost);
        // Comes after the new level, difficulty and stamina are set, because Leave goes through
        // the saving scene and the next battle starts from these values.
        BattleExit.Leave(KeyConst.Sence_MainGame);
        AnalyticsManager.Instance.LogEvent_trackUILevel(won + "_WIN_CLICK_NEXTLEVEL");
    }

    [Core.Gallery.GalleryPage("Popup_WIN")]
    internal static void Gallery(RectNode area) => BattlePopupGallery.Show(area, hud =>
    {
        // A clone made by BattlePopupGallery, so the sample amounts are not written into the stage
        // list. The ticket rate of 100 makes the raid cell show x1 each time.
        var stage = GameControl.Instance!.Level_Select;
        stage.Coins = 300;
        stage.Gems = 5;
        stage.Rate_Ticket = 100;
        Module.AddData_Coins(245);
        hud.Action_Show_POPUP_WIN();
    });
}
