/*
 * Lays out the hub's widgets on one canvas and hands them to the controller that runs them. Build
 * keeps the UIMainMenu object inactive while helper methods create the widgets under Popup_Main
 * and store the buttons in its fields, then adds the notice line and the prompts and activates it.
 * The texts that depend on campaign progress are read from GameManager during the build and are
 * not refreshed here. Locks and red dots are left to UIMainMenu.CheckNotices, and positions are
 * fixed numbers for a layout 540 wide.
 */
using Velmarch.Core;
using Velmarch.Core.Boot;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Icons;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Menu.Prompts;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Hub;

/// <summary>
/// Builds the "MainMenu" scene: the backdrop, the player's counters, the event buttons down both sides,
/// the campaign button and the feature tiles, the prompts and the notice line.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        MenuBoot.EnsureRunning();
        var canvas = UI.Canvas("MainMenuCanvas");
        UI.Painter(canvas, "Backdrop", ctx => BootLook.Paint(ctx, BootLook.Sky, BootLook.Night, 0.6f));

        var go = new GameObject("UIMainMenu");
        // The object stays inactive until the end of Build so that the controller's Awake,
        // OnEnable and Start do not run early. Start binds handlers to the buttons, which would
        // still be null here.
        go.SetActive(false);
        var hub = go.AddComponent<UIMainMenu>();
        hub.Popup_Main = UI.Node(canvas, "Popup_Main");
        hub.Popup_Main.Stretch(0);
        var main = hub.Popup_Main;

        TopBar(main, hub);
        Title(main);
        SideButtons(main, hub);
        Campaign(main, hub);
        FeatureTiles(main, hub);

        hub.txtNotice = NoticeLine.Create(canvas, "txtNotice", 430);
        hub.Popup_AddMore = Popup_AddMore.Create(canvas);
        hub.popupMn_Reward = PopupMn_Reward.Create(canvas);
        // Activation must stay last: from here the controller may touch any button, prompt or the
        // notice line.
        go.SetActive(true);
    }

    private static void TopBar(RectNode main, UIMainMenu hub)
    {
        var bar = UI.Image(main, "TopBar", GameTheme.PanelDark.WithAlpha(0.82f), new RectF(0, 0, 540, 92));
        bar.raycastTarget = false;
        // Three chips of 164 with gaps of 14 fill the bar between margins of 10: they start at 10,
        // 188 and 366, and the last ends at 530. The handlers look up the prompts through hub only
        // when tapped, so the prompts can be created later in Build.
        CurrencyChip[] chips =
        [
            CurrencyChip.Create(bar, "chipCoins", TYPE_VALUE.Coins, new RectF(10, 12, 164, 44), () => hub.Action_EnoughCoin()),
            CurrencyChip.Create(bar, "chipGems", TYPE_VALUE.Gems, new RectF(188, 12, 164, 44), () => hub.Action_EnoughGem()),
            CurrencyChip.Create(bar, "chipStamina", TYPE_VALUE.Staminas, new RectF(366, 12, 164, 44), () => hub.Action_EnoughStamina()),
        ];
        var refill = GameLabel.Create(bar, "txtStaminaRefill", "", TextStyles.Tiny.WithColor(GameTheme.Text), new RectF(366, 60, 164, 24));
        refill.AddComponent<StaminaRefill>().label = refill;
        // The prompts play their own opening effect.
        foreach (var chip in chips)
            chip.plus!.sound = UIButton.Silent;
    }

    private static void Title(RectNode main)
    {
        var title = GameLabel.Create(main, "txtGameName", "VELMARCH", TextStyles.GameName.WithSize(54), new RectF(96, 108, 348, 76));
        title.bestFit = true;
        var levels = GameManager.Instance?.levelsModel;
        // Null without a model or once MapCurrent has run past the last stage; the line under the
        // title is then empty.
        var stage = levels != null && levels.MapCurrent < levels.Levels.Count ? levels.Levels[levels.MapCurrent] : null;
        // Ten stages make a world, so integer division gives its index: MapCurrent 23 reads
        // word_Maps[2] and shows as "World 3". A world missing from the list leaves only its name
        // blank.
        var world = levels != null && stage != null && levels.MapCurrent / 10 < levels.word_Maps.Count ? levels.word_Maps[levels.MapCurrent / 10].Name : "";
        var where = stage == null ? "" : $"World {levels!.MapCurrent / 10 + 1} · {world}";
        GameLabel.Create(main, "txtWorld", where, TextStyles.Header.WithColor(GameTheme.Text), new RectF(96, 184, 348, 34)).bestFit = true;
    }

    private static void SideButtons(RectNode main, UIMainMenu hub)
    {
        var look = ButtonStyles.Secondary;
        // Each slot is 84 high with a gap of 8, which gives the step of 92: Left(5) starts at 564
        // and ends at 648.
        RectF Left(int i) => new(8, 104 + i * 92, 80, 84);
        RectF Right(int i) => new(452, 104 + i * 92, 80, 84);
        hub.btn7day = HubButton.Create(main, "btn7day", "7 Days", GameIcons.MenuCalendar, Left(0), look);
        hub.btnDailyBonus = HubButton.Create(main, "btnDailyBonus", "Daily", GameIcons.MenuDaily, Left(1), look);
        hub.btnLucky = HubButton.Create(main, "btnLucky", "Lucky", GameIcons.MenuLucky, Left(2), look);
        hub.btnFreeGift = HubButton.Create(main, "btnFreeGift", "Gift", GameIcons.MenuGift, Left(3), look);
        hub.btnFreeScroll = HubButton.Create(main, "btnFreeScroll", "Scrolls", "Scroll_Ms", Left(4), look);
        hub.btnRechargeFt = HubButton.Create(main, "btnRechargeFt", "1st Buy", "value_gem", Left(5), look);

        hub.btnSetting = HubButton.Create(main, "btnSetting", "Settings", GameIcons.MenuSettings, Right(0), look);
        hub.btnMail = HubButton.Create(main, "btnMail", "Mail", GameIcons.MenuMail, Right(1), look);
        hub.btnHelp = HubButton.Create(main, "btnHelp", "Help", GameIcons.MenuHelp, Right(2), look);
        hub.btnVip = HubButton.Create(main, "btnVip", "VIP", GameIcons.MenuVip, Right(3), look);
        hub.btnStarterPack = HubButton.Create(main, "btnStarterPack", "Starter", GameIcons.MenuStarter, Right(4), look);
        hub.btnIAP_Knight = HubButton.Create(main, "btnIAP_Knight", "Knight", "Knight", Right(5), look);
    }

    private static void Campaign(RectNode main, UIMainMenu hub)
    {
        var levels = GameManager.Instance?.levelsModel;
        // Empty when there is no model or no stage left to play, which leaves the button with its
        // title alone.
        var next = levels != null && levels.MapCurrent < levels.Levels.Count ? "Stage " + levels.Levels[levels.MapCurrent].ID : "";
        hub.btnCampaign = GameButton.Create(main, "btnCampaign", "", ButtonStyles.Accent, new RectF(110, 628, 320, 100));
        var label = GameLabel.Create(hub.btnCampaign, "txtCampaign", "CAMPAIGN", TextStyles.Title.WithColor(GameTheme.TextDark) with { Outline = null },
            new RectF(10, 10, 300, 50));
        // The label covers part of the button, so it must not catch the taps meant for it.
        label.raycastTarget = false;
        var sub = GameLabel.Create(hub.btnCampaign, "txtNextStage", next, TextStyles.Body.WithColor(GameTheme.TextDark), new RectF(10, 58, 300, 30));
        sub.raycastTarget = false;
    }

    private static void FeatureTiles(RectNode main, UIMainMenu hub)
    {
        var tray = UI.Image(main, "FeatureTray", GameTheme.PanelDark.WithAlpha(0.82f), new RectF(0, 740, 540, 220));
        tray.raycastTarget = false;
        var levels = GameManager.Instance?.levelsModel;
        string Opens(MenuFeature f)
        {
            // OpensAt gives a zero-based stage index. Heroes has threshold 1, so index 2 is looked
            // up and that stage's ID is shown; if the list has no such stage, the caption falls
            // back to the index plus one, "Stage 3".
            var at = MenuUnlocks.OpensAt(f);
            return "Stage " + (levels != null && at < levels.Levels.Count ? levels.Levels[at].ID : (at + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // Columns step by 132 and rows by 102, leaving gaps of 8. The last tile, row 1 and column
        // 3, ends at 530 across and 948 down, inside the tray that ends at 960.
        RectF Tile(int row, int col) => new(10 + col * 132, 752 + row * 102, 124, 94);
        // A null gate gives a null caption, and HubButton then builds no padlock, so the
        // locked-tap handler is not used. Castle is the tile made this way.
        HubButton Feature(string name, string text, string sprite, int row, int col, MenuFeature? gate) =>
            HubButton.Create(main, name, text, sprite, Tile(row, col), ButtonStyles.Primary, gate is { } f ? Opens(f) : null,
                () => { MenuFx.Play(SoundFx.Tap); hub.ShowTextNotice(UIMainMenu.NeedUnlock); });

        hub.btnHeroes = Feature("btnHeroes", "Heroes", "Archer", 0, 0, MenuFeature.Heroes);
        hub.btnCastle = Feature("btnCastle", "Castle", GameIcons.MenuCastle, 0, 1, null);
        hub.btnInventory = Feature("btnInventory", "Bag", GameIcons.MenuBag, 0, 2, MenuFeature.Inventory);
        hub.btnQuest = Feature("btnQuest", "Quests", GameIcons.MenuQuests, 0, 3, MenuFeature.Quest);
        hub.btnCraft = Feature("btnCraft", "Smithy", GameIcons.MenuSmithy, 1, 0, MenuFeature.BlackSmith);
        hub.btnTavern = Feature("btnTavern", "Tavern", GameIcons.MenuTavern, 1, 1, MenuFeature.Tavern);
        hub.btnShop = Feature("btnShop", "Shop", GameIcons.MenuShop, 1, 2, MenuFeature.Shop);
        hub.btnMines = Feature("btnMines", "Mines", GameIcons.MenuMines, 1, 3, MenuFeature.Mines);
        // Ranks takes the seventh slot of the right column, below those of SideButtons: it starts
        // at 656 and ends at 740, exactly where the tray begins. It is built here because its lock
        // caption needs Opens.
        hub.btnLeaderbroad = HubButton.Create(main, "btnLeaderbroad", "Ranks", GameIcons.MenuRanks, new RectF(452, 104 + 6 * 92, 80, 84),
            ButtonStyles.Secondary, Opens(MenuFeature.LeaderBoard), () => { MenuFx.Play(SoundFx.Tap); hub.ShowTextNotice(UIMainMenu.NeedUnlock); });
    }
}
