/*
 * Runs the campaign map: it picks the world to show, fills the stage buttons and star bar, and
 * pays out the star chests. Awake settles Module.WorldSelect within the table, then Start wires
 * the buttons and calls ShowWorld, which loads the stages and ends in SetProcessBonus. The world
 * picker comes back through RefreshMap, having stored its choice in Module.WorldSelect first. That
 * static value and shownWorld must name the same world, since chests are looked up by the former
 * and the backdrop is painted from the latter.
 */
using Velmarch.Core;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Menu.Prompts;
using Velmarch.Menu.Stage;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Map;

/// <summary>
/// The campaign map's controller: shows one world's ten stages with their stars, the world's star bar
/// and its three chests, the world picker, and opens the stage card.
/// </summary>
public sealed class UIMapSelect : Component
{
    public const int RewardTickets = 10;
    public const int RewardGems = 300;
    public const string RewardScroll = "Scroll_Hs";

    public static UIMapSelect? Instance;

    public Painter imgBackGround = null!;
    public Text txtWorld = null!;
    public UIButton btnBackHome = null!;
    public UIButton btnWorlMap = null!;
    public Popup_StageInfor stageInfor = null!;
    public Popup_WorlMap worlMap = null!;
    public Popup_AddMore Popup_AddMore = null!;
    public List<ButtonSelectLevel> selectLevels = new();
    public List<Map_Levels> Map_Levels = new();
    public GameObject hand_1 = null!;
    public GameObject hand_2 = null!;
    public GameObject hand_3 = null!;
    public NoticeLine txtNotice = null!;
    public Image imgProcess = null!;
    public Text txtProcess = null!;
    public UIButton btn10Star = null!;
    public UIButton btn20Star = null!;
    public UIButton btn30Star = null!;
    public ShowItemSpin showItem = null!;
    /// <summary>
    /// Indexed by chest number, in the same order as ChestStars and the Chests array.
    /// </summary>
    public string[] sprReward = ["Raid", RewardScroll, "value_gem"];

    /// <summary>The world whose backdrop is painted (the painter reads it).</summary>
    public int shownWorld;

    public LevelsModel levelsModel => GameManager.Instance!.levelsModel;

    public UIButton[] Chests => [btn10Star, btn20Star, btn30Star];

    public override void Awake()
    {
        // The first controller to wake keeps the slot; a later one does not replace it.
        Instance ??= this;
        var worlds = Math.Max(1, GameManager.Instance?.levelsModel.word_Maps.Count ?? 1);
        // A value of -1 means no world has been chosen yet, so the map opens on the world of the
        // current stage. An earlier choice is kept.
        if (Module.WorldSelect == -1)
            Module.WorldSelect = CampaignRules.WorldOf(GameManager.Instance?.levelsModel.MapCurrent ?? 0);
        // A world beyond the table (a save from a longer campaign) shows the last one.
        Module.WorldSelect = Math.Clamp(Module.WorldSelect, 0, worlds - 1);
    }

    public override void OnDestroy()
    {
        // A controller that never held the slot must not clear it for the one that does.
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    public override void Start()
    {
        btnBackHome.SetUpEvent(Action_ButtonHome, UIButton.Silent);
        btnWorlMap.SetUpEvent(Action_ButtonWordMap, UIButton.Silent);
        ShowWorld(Module.WorldSelect);
        var guided = GameManager.Instance!.tutorialModel.Tut_PlayStage.State == STATE_TUT.Doing;
        hand_1.SetActive(guided);
        hand_2.SetActive(guided);
    }

    /// <summary>
    /// Switches the display to a world given by index. It leaves Module.WorldSelect alone, so the
    /// caller must have set that already.
    /// </summary>
    private void ShowWorld(int world)
    {
        shownWorld = world;
        var levels = levelsModel;
        txtWorld.text = "World " + (world + 1) + (world < levels.word_Maps.Count ? " · " + levels.word_Maps[world].Name : "");
        Map_Levels = levels.SelectMapOnWord(world);
        for (var i = 0; i < selectLevels.Count; i++)
        {
            // A world with fewer stages than buttons hides the surplus ones, and stages beyond the
            // last button are not shown.
            var shown = i < Map_Levels.Count;
            selectLevels[i].gameObject.SetActive(shown);
            if (shown)
                selectLevels[i].CallStart(Map_Levels[i]);
        }
        // Must come after Map_Levels is replaced, because the star total is summed from that list.
        SetProcessBonus();
    }

    public void ShowTextNotice(string text) => txtNotice.ShowTextNotice(text);

    public void Action_ButtonLevel(Map_Levels stage)
    {
        MenuFx.Play(SoundFx.OpenPanel);
        stageInfor.CallStart(stage);
        MenuReport.Campaign("Level_" + stage.ID);
    }

    public void RefreshMap(int world)
    {
        worlMap.Hide();
        ShowWorld(world);
    }

    /// <summary>
    /// Gives null when the index is outside the table, which includes an empty table, where Awake
    /// still settles on 0. Callers then treat the chests as neither ready nor claimed.
    /// </summary>
    private Word_Map? ShownWorld => Module.WorldSelect >= 0 && Module.WorldSelect < levelsModel.word_Maps.Count ? levelsModel.word_Maps[Module.WorldSelect] : null;

    /// <summary>The star bar of the shown world and its three chests: a chest is ready once its stars are reached, until claimed.</summary>
    public void SetProcessBonus()
    {
        var stars = CampaignRules.WorldStars(Map_Levels);
        // With 12 stars the bar is 0.4 full. The float cast avoids integer division, which would
        // give 0 for anything below 30.
        imgProcess.fillAmount = Math.Clamp(stars / (float)CampaignRules.MaxStars, 0, 1);
        txtProcess.text = stars + "/" + CampaignRules.MaxStars;
        var world = ShownWorld;
        var chests = Chests;
        for (var c = 0; c < chests.Length; c++)
        {
            var ready = world != null && CampaignRules.ChestReady(world, c, stars);
            SetChest(chests[c], ready, world != null && CampaignRules.IsClaimed(world, c));
            if (ready)
            {
                // The handler needs its own copy: the loop variable is shared by all the lambdas
                // and would be 3 by the time a chest is pressed.
                var type = c;
                chests[c].SetUpEvent(() => Show_RewardItem(type), UIButton.Silent);
            }
            else
                chests[c].ClearEvent();
        }
    }

    /// <summary>
    /// A chest has three looks: ready is pressable with child 0 switched on, claimed is grey, and
    /// one still short of stars is white but not pressable.
    /// </summary>
    private static void SetChest(UIButton chest, bool ready, bool claimed)
    {
        if (chest.button != null)
            chest.button.interactable = ready;
        // The child is found by position, not by name, so the order in which a chest's children
        // are added decides which one is switched.
        chest.transform.GetChild(0).gameObject.SetActive(ready);
        chest.GetComponent<Image>()!.color = claimed ? new Color(120, 120, 130, 200) : Color.White;
    }

    /// <summary>Pays a chest once: 10 raid tickets, a hero scroll or 300 gems, shown in the reveal toast.</summary>
    public void Show_RewardItem(int type)
    {
        var world = ShownWorld;
        // Checks the claim again at payment time, so a repeated call for a paid chest gives
        // nothing. The star count is not checked here; SetProcessBonus does that before it
        // attaches the handler.
        if (world == null || type is < 0 or > 2 || CampaignRules.IsClaimed(world, type))
            return;
        switch (type)
        {
            case 0:
                showItem.CallStart(Sprites.Get(sprReward[0]), "x" + RewardTickets);
                Module.RaidTicket += RewardTickets;
                break;
            case 1:
                showItem.CallStart(Sprites.Get(sprReward[1]), "x1");
                Wallet.AddItems(RewardScroll, 1);
                break;
            case 2:
                showItem.CallStart(Sprites.Get(sprReward[2]), "x" + RewardGems);
                Wallet.Earn(PlayerResource.Gems, RewardGems);
                break;
        }
        // This flag is what stops a second payment, so it belongs on every path that has paid.
        CampaignRules.SetClaimed(world, type);
        var chest = Chests[type];
        // Updates just this chest, as the star total and the other chests are unaffected by a
        // claim.
        chest.ClearEvent();
        SetChest(chest, false, true);
    }

    public void Action_ButtonWordMap()
    {
        MenuFx.Play(SoundFx.OpenPanel);
        worlMap.CallStart();
        MenuReport.Campaign("WorlMap");
    }

    public void Action_ButtonHome()
    {
        MenuFx.Play(SoundFx.Leave);
        LoadSenceManager.LoadSence(TYPE_SCENE.MainMenu);
    }

    internal static void ResetStatics() => Instance = null;
}
