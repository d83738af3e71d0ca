/*
 * Shows one stage and leads from it to a battle or a raid. CallStart takes the stage, fills the
 * texts and icon rows, and lets SetTabs choose the difficulty; a tab tap goes to
 * Action_SellectTypeMap, which writes the choice to Module.Map_type. Action_ButtonFight checks and
 * charges the stamina, leaves the stage index in Module and loads the loading scene. LateUpdate
 * redraws the cost whenever the stamina stock differs from the one last drawn. Create must come
 * first, then CallStart, because the index, cost and tabs are all worked out from the stage.
 */
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Menu.Map;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Stage;

/// <summary>
/// The stage card: the stage's first-clear rewards, enemies and drops, its stamina cost, the difficulty
/// tabs its stars have opened, the day's boss limit, the raid of a three-star stage and the way into battle.
/// </summary>
public sealed class Popup_StageInfor : Component
{
    public const string RaidLockedNotice = "Complete 3 stars to unlock!";
    public const string BossLimitNotice = "No more kill this boss today! \n Comeback tomorrow!";
    public const float IconSize = 60;

    public PopupFrame frame = null!;
    public UIButton btnX = null!;
    public UIButton btnRaid = null!;
    public LockMark raidLock = null!;
    public UIButton btnFight = null!;
    public Text txtTitle = null!;
    public Text txtName = null!;
    public Text txtGems = null!;
    public Text txtCoins = null!;
    public Text txtStamina = null!;
    public Text txtBoss = null!;
    public Map_Levels Map = new();
    public Popup_Raid _Raid = null!;
    public int stamina = StageRules.Cost;
    /// <summary>
    /// Indexed by difficulty minus one: difficulty 1 is tabs[0] and difficulty 3 is tabs[2].
    /// </summary>
    public readonly DifficultyTab[] tabs = new DifficultyTab[3];
    public RectNode ContenEnemies = null!;
    public readonly List<ItemCell> listEnemies = new();
    public RectNode ContentStageBonus = null!;
    public readonly List<ItemCell> listMaterials = new();
    /// <summary>
    /// True while the difficulty is the one SetTabs picked. A tap on a tab clears it, even on the
    /// tab already selected. It is read only for the report sent when a fight starts.
    /// </summary>
    public bool isDefault = true;
    /// <summary>
    /// The stamina stock last drawn by RefreshCost, which LateUpdate compares with the current one;
    /// -1 until the first draw.
    /// </summary>
    private int _shownStock = -1;

    public DifficultyTab type_Easy => tabs[0];
    public DifficultyTab type_Normal => tabs[1];
    public DifficultyTab type_Hard => tabs[2];

    public bool IsOpen => frame.IsOpen;

    /// <summary>A difficulty tab: its button, the mark of the one selected, the cover of one not open yet, the "next" mark.</summary>
    public sealed class DifficultyTab
    {
        public UIButton button = null!;
        public Image selected = null!;
        public LockMark cover = null!;
        public Text next = null!;

        /// <summary>
        /// Follows the interactable flag that SetTabs sets; a tab without an inner button counts as
        /// closed.
        /// </summary>
        public bool Open => button.button?.interactable ?? false;
    }

    /// <summary>
    /// Builds the card hidden and without a stage. The tab handlers are attached here once, while
    /// the close, fight and raid handlers are attached each time CallStart runs. The raid popup is
    /// made by the caller and only kept here.
    /// </summary>
    public static Popup_StageInfor Create(Component parent, Popup_Raid raid)
    {
        var frame = PopupFrame.Create("stageInfor").Under(parent).Size(500, 700).Title("Stage").Close()
            .Button("btnRaid", "Raid", ButtonStyles.Secondary, () => { }, 190)
            .Button("btnFight", "Fight!", ButtonStyles.Success, () => { }, 220).Hidden().Build();
        var card = frame.AddComponent<Popup_StageInfor>();
        card.frame = frame;
        card._Raid = raid;
        card.txtTitle = frame.txtTitle!;
        card.btnX = frame.btnClose!;
        card.btnRaid = frame.Button("btnRaid")!;
        card.btnFight = frame.Button("btnFight")!;
        card.raidLock = LockMark.Create(card.btnRaid, "Lock", null, null, 26);
        card.raidLock.padlock.node.SetRect(12, 14, 26, 30);
        frame.bodyLayout.enabled = false;
        var body = frame.body;
        const float w = 468;

        card.txtName = GameLabel.Create(body, "txtName", "", TextStyles.BodyDim, new RectF(0, 0, w, 26));
        Section(body, "First clear", 32);
        Reward(body, "Gems", TYPE_VALUE.Gems, new RectF(40, 62, 180, 44), out card.txtGems);
        Reward(body, "Coins", TYPE_VALUE.Coins, new RectF(248, 62, 180, 44), out card.txtCoins);

        Section(body, "Difficulty", 118);
        string[] names = ["Easy", "Normal", "Hard"];
        // The tabs start at x 6, 162 and 318; each is 144 wide with 12 between them, and the last
        // ends at 462, leaving 6 on the right of the 468 width.
        for (var d = 0; d < 3; d++)
            card.tabs[d] = Tab(body, names[d], new RectF(6 + d * 156, 148, 144, 56));
        for (var d = 0; d < 3; d++)
        {
            // Each handler needs its own copy. A for loop has one shared d, which is 3 once the
            // loop ends, so a lambda computing d + 1 at tap time would send 4 from every tab.
            var difficulty = d + 1;
            card.tabs[d].button.SetUpEvent(() => card.Action_SellectTypeMap(difficulty), UIButton.Silent);
        }

        Section(body, "Enemies", 218);
        card.ContenEnemies = UI.Node(body, "ContenEnemies", new RectF(0, 248, w, IconSize));
        UI.Row(card.ContenEnemies, 8, align: UIAlign.Center);
        Section(body, "Drops", 318);
        card.ContentStageBonus = UI.Node(body, "ContentStageBonus", new RectF(0, 348, w, IconSize));
        UI.Row(card.ContentStageBonus, 8, align: UIAlign.Center);

        var cost = UI.Panel(body, "Cost", new RectF(84, 424, 300, 44), GameTheme.PanelDark, 22);
        UI.Sprite(cost, "icon", WidgetLook.ValueSprite(TYPE_VALUE.Staminas), new RectF(8, 2, 40, 40)).raycastTarget = false;
        card.txtStamina = WidgetLook.Number(cost, "txtStamina", "", 22, TextAlign.Left);
        card.txtStamina.node.Stretch(56, 4, 10, 4);
        card.txtBoss = GameLabel.Create(body, "txtBoss", "", TextStyles.Small.WithColor(GameTheme.Accent), new RectF(0, 476, w, 24));
        return card;
    }

    /// <summary>
    /// The label's node name is the title without its spaces, so "First clear" becomes
    /// "txtFirstclear".
    /// </summary>
    private static void Section(Component body, string title, float y) =>
        GameLabel.Create(body, "txt" + title.Replace(" ", "", StringComparison.Ordinal), title, TextStyles.Small with { Bold = true, Color = GameTheme.Accent },
            new RectF(0, y, 468, 24), TextAlign.Left);

    /// <summary>
    /// The sizes follow the row's height: at 44 the corner radius is 22, the icon is 40 square and
    /// the number starts at 50, clear of the icon.
    /// </summary>
    private static void Reward(Component body, string name, TYPE_VALUE type, RectF rect, out Text value)
    {
        var back = UI.Panel(body, "reward" + name, rect, GameTheme.PanelDark, rect.Height / 2);
        UI.Sprite(back, "icon", WidgetLook.ValueSprite(type), new RectF(4, 2, rect.Height - 4, rect.Height - 4)).raycastTarget = false;
        value = WidgetLook.Number(back, "txt" + name, "", 22, TextAlign.Left);
        value.node.Stretch(rect.Height + 6, 4, 10, 4);
    }

    private static DifficultyTab Tab(Component body, string name, RectF rect)
    {
        var button = GameButton.Create(body, "type_" + name, name, ButtonStyles.Primary, rect, null, 22);
        var selected = UI.Image(button, "Selected", Color.Clear, null, GameTheme.Radius + 3);
        // The negative inset makes the outline larger than the button, so the border frames it
        // instead of covering its edge.
        selected.node.Stretch(-5);
        selected.borderColor = GameTheme.Accent;
        selected.borderWidth = 4;
        selected.raycastTarget = false;
        // A small padlock in the corner keeps the tab's name readable under the dimming.
        var cover = LockMark.Create(button, "Cover", null, null, 18);
        cover.padlock.node.SetRect(8, 8, 18, 20);
        var next = GameLabel.Create(button, "Next", "NEXT", TextStyles.Tiny with { Bold = true, Color = GameTheme.TextDark });
        // On a 144-wide tab the mark runs from x 92 to 140 and starts 10 above the top edge, so it
        // sticks out over the corner.
        next.node.SetRect(rect.Width - 52, -10, 48, 20);
        var tag = UI.Image(next, "Tag", GameTheme.Accent, null, 6);
        tag.node.Stretch(0);
        tag.raycastTarget = false;
        tag.transform.SetSiblingIndex(0);
        return new DifficultyTab { button = button, selected = selected, cover = cover, next = next };
    }

    /// <summary>
    /// The exclamation mark only quiets the compiler; without a GameManager, the first member read
    /// through this throws.
    /// </summary>
    private static GameManager Manager => GameManager.Instance!;

    /// <summary>The stage's index in the campaign (0 to 99).</summary>
    public int Index => Manager.levelsModel.GetIndexMap(Map.ID);

    /// <summary>Opens the card for a stage.</summary>
    public void CallStart(Map_Levels stage)
    {
        frame.Open();
        Map = stage;
        btnX.SetUpEvent(Action_Close, UIButton.Silent);
        btnFight.SetUpEvent(Action_ButtonFight, UIButton.Silent);

        txtTitle.text = "Stage " + stage.ID;
        // A stage whose name is the literal "None" has no name to show, so the line is left empty.
        txtName.text = stage.Name == "None" ? "" : stage.Name;
        txtGems.text = Module.NumberCustomToString(stage.Gems);
        txtCoins.text = Module.NumberCustomToString(stage.Coins);
        // Index reads Map, so Map must already be the new stage here, and RefreshCost below needs
        // this new cost.
        stamina = StageRules.StaminaCost(Index);
        RefreshCost();
        SetTabs();
        // Both rows use the config's picture for the id and fall back to the sprite of that name.
        FillIcons(listEnemies, ContenEnemies, stage._Enemies.Select(e => Manager.configsModel.GetSpr_Enemies(e.Id) ?? Sprites.Get(e.Id)));
        FillIcons(listMaterials, ContentStageBonus, stage.Materials.Select(m => Manager.configsModel.GetSpr_Items(m.ID) ?? Sprites.Get(m.ID)));
    }

    /// <summary>
    /// Draws the cost as "cost/stock", so a cost of 6 with 45 in stock reads "6/45", in the warning
    /// colour when the stock is below the cost. The stock is remembered so that LateUpdate redraws
    /// only after a change.
    /// </summary>
    private void RefreshCost()
    {
        _shownStock = Module.Staminas;
        txtStamina.text = stamina + "/" + Module.Staminas;
        txtStamina.color = Module.Staminas < stamina ? WidgetLook.CannotPay : GameTheme.Text;
        var index = Index;
        var world = CampaignRules.WorldOf(index);
        // The boss line is blank for ordinary stages, and also when the world's index lies beyond
        // the list, which guards the lookup below.
        txtBoss.text = StageRules.IsBossStage(index) && world < Manager.levelsModel.word_Maps.Count
            ? "Boss wins today: " + Manager.levelsModel.word_Maps[world].finishBoss + "/" + StageRules.BossWinsPerDay
            : "";
    }

    /// <summary>
    /// Replaces a row's cells: the old ones are destroyed and one is made per sprite. Each cell is
    /// drawn as COMMON whatever the item's own rarity, and an empty sequence leaves the row empty.
    /// </summary>
    private static void FillIcons(List<ItemCell> list, RectNode content, IEnumerable<Sprite> sprites)
    {
        foreach (var cell in list)
            GameObject.Destroy(cell.gameObject);
        list.Clear();
        var i = 0;
        foreach (var sprite in sprites)
        {
            var cell = ItemCell.Create(content, "icon" + i++, new RectF(0, 0, IconSize, IconSize));
            cell.Show(sprite, TYPE_RARITY.COMMON);
            list.Add(cell);
        }
    }

    /// <summary>Selects the difficulty the stage's stars point to and opens only the tabs its stars allow.</summary>
    public void SetTabs()
    {
        var t = StageRules.Tabs(Map.typeMap);
        for (var d = 1; d <= 3; d++)
        {
            var tab = tabs[d - 1];
            var open = t.IsOpen(d);
            if (tab.button.button != null)
                tab.button.button.interactable = open;
            // The only difficulty of a stage without stars is chosen for the player, not locked.
            tab.cover.SetShown(!open && d != t.Preselected);
            // NextMark is compared with each difficulty, so at most one tab carries the mark.
            tab.next.gameObject.SetActive(t.NextMark == d);
        }
        // Selecting clears isDefault, so the flag has to be set after this call; the other way
        // round, the preselected difficulty would be reported as the player's choice.
        Action_SellectTypeMap(t.Preselected);
        isDefault = true;
        raidLock.SetShown(!t.RaidOpen);
        // The raid button stays tappable when locked, so that a tap can explain how to unlock it.
        btnRaid.SetUpEvent(t.RaidOpen ? Action_ButtonRaid : Action_RaidLocked, UIButton.Silent);
    }

    /// <summary>
    /// Stores the choice in Module at once and moves the outline to that tab. It does not test
    /// whether the difficulty is open; closed tabs are kept out by the interactable flag set in
    /// SetTabs.
    /// </summary>
    public void Action_SellectTypeMap(int difficulty)
    {
        Module.Map_type = difficulty;
        for (var d = 1; d <= 3; d++)
            tabs[d - 1].selected.gameObject.SetActive(d == difficulty);
        isDefault = false;
    }

    public void Action_Close()
    {
        MenuFx.Play(SoundFx.Close);
        frame.Close();
    }

    /// <summary>
    /// Without a map select there is nowhere to show the notice and it is dropped.
    /// </summary>
    private static void Notice(string text) => UIMapSelect.Instance?.ShowTextNotice(text);

    public void Action_RaidLocked()
    {
        MenuFx.Play(SoundFx.Tap);
        Notice(RaidLockedNotice);
    }

    /// <summary>Stamina first, then the day's boss limit; then the stamina is paid and the battle loads.</summary>
    public void Action_ButtonFight()
    {
        var index = Index;
        var world = Manager.levelsModel.word_Maps;
        // The wins are read from the world selected on the map, and an index outside the list
        // counts as no wins instead of throwing.
        var finishBoss = Module.WorldSelect >= 0 && Module.WorldSelect < world.Count ? world[Module.WorldSelect].finishBoss : 0;
        // Only NeedStamina and BossLimit return early, with nothing spent; any other result goes
        // on to the payment.
        switch (StageRules.CheckFight(Module.Staminas, stamina, index, finishBoss))
        {
            case FightCheck.NeedStamina:
                MenuFx.Play(SoundFx.Tap);
                UIMapSelect.Instance?.Popup_AddMore.Show_EnoughStamina();
                return;
            case FightCheck.BossLimit:
                MenuFx.Play(SoundFx.Tap);
                Notice(BossLimitNotice);
                return;
        }
        MenuFx.Play(SoundFx.Start);
        Wallet.Spend(PlayerResource.Stamina, stamina);
        Module.Map_Level = index;
        // The scene loaded next is only the loading one. The real destination and the stage index
        // are left in Module, so they are set before the load.
        Module.SceneName = KeyConst.Sence_MainGame;
        LoadSenceManager.LoadSence(TYPE_SCENE.Loading);
        var tutorial = Manager.tutorialModel.Tut_PlayStage;
        // Only a tutorial in progress is completed; one in another state is left as it is.
        if (tutorial.State == STATE_TUT.Doing)
            tutorial.State = STATE_TUT.Done;
        MenuReport.Level(Map.ID + StageRules.FightReport(isDefault, Module.Map_type));
    }

    public void Action_ButtonRaid()
    {
        MenuFx.Play(SoundFx.Tap);
        _Raid.CallStart(Map);
        // This reports that the raid popup was opened, not that a raid was run.
        MenuReport.Level(Map.ID + "_Raid");
    }

    /// <summary>Shows the stamina stock again (after a top-up with the card open).</summary>
    public override void LateUpdate()
    {
        // Any difference triggers the redraw, so stamina spent by a raid opened from this card
        // updates the cost line just as a top-up does. While closed, the card does nothing, and
        // CallStart redraws on the next opening.
        if (IsOpen && Module.Staminas != _shownStock)
            RefreshCost();
    }
}
