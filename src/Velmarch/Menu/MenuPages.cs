/*
 * Registers sample pages for the gallery, each building one menu widget or popup in the area it is
 * given and putting it into a state worth viewing. Pages that need campaign data read it through
 * Game, so a GameManager must exist before they are opened. The button pages set their looks
 * directly instead, so they show states that the current progress may not contain.
 */
using System.Numerics;
using Velmarch.Core;
using Velmarch.Core.Gallery;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Menu.Hub;
using Velmarch.Menu.Map;
using Velmarch.Menu.Prompts;
using Velmarch.Menu.Stage;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.UI;

namespace Velmarch.Menu;

/// <summary>Gallery pages of the menu's buttons and popups, on the fixture game's stages.</summary>
internal static class MenuPages
{
    private static void Caption(RectNode area, float y, string text) =>
        GameLabel.Create(area, "Caption", text, TextStyles.BodyDim, new RectF(24, y, 492, 28), TextAlign.Left);

    /// <summary>
    /// The null check is only suppressed, so a page using this without a manager fails on its first
    /// member access.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;

    [GalleryPage("Menu: feature buttons")]
    internal static void FeatureButtons(RectNode area)
    {
        Caption(area, 16, "Open, with news, locked until a stage");
        HubButton.Create(area, "btnOpen", "Heroes", "Archer", new RectF(24, 52, 124, 94), ButtonStyles.Primary);
        var news = HubButton.Create(area, "btnNews", "Quests", "Scroll_Hs", new RectF(160, 52, 124, 94), ButtonStyles.Primary, "Stage 1-6");
        news.SetBadge(true);
        var locked = HubButton.Create(area, "btnLocked", "Tavern", "Scroll_Ms", new RectF(296, 52, 124, 94), ButtonStyles.Primary, "Stage 1-10");
        locked.SetLocked(true);
        Caption(area, 170, "Side buttons");
        HubButton.Create(area, "btnSide", "7 Days", "BoxItems_Common", new RectF(24, 206, 80, 84), ButtonStyles.Secondary).SetBadge(true);
        HubButton.Create(area, "btnSide2", "Settings", "default", new RectF(116, 206, 80, 84), ButtonStyles.Secondary);
    }

    [GalleryPage("Map: stage buttons")]
    internal static void StageButtons(RectNode area)
    {
        // These looks are written by hand and do not pass through CampaignRules.ForStage, so a
        // change to the rules has to be repeated here. Stages 1-5 and 1-10 carry icon variant 1,
        // matching levels 4 and 9 in the rules.
        Caption(area, 16, "Locked, newest, open, one to three stars, boss icon");
        (StageLook Look, string Id)[] looks =
        [
            (new StageLook(StageState.Locked, false, 0, 0, false), "1-8"),
            (new StageLook(StageState.Current, true, 0, 0, true), "1-4"),
            (new StageLook(StageState.Open, true, 0, 0, false), "1-3"),
            (new StageLook(StageState.Starred, true, 1, 0, false), "1-2"),
            (new StageLook(StageState.Starred, true, 2, 1, false), "1-5"),
            (new StageLook(StageState.Starred, true, 3, 1, false), "1-10"),
        ];
        for (var i = 0; i < looks.Length; i++)
        {
            // Places three buttons per row, 180 apart across and 190 down: index 4 goes to column
            // 1 of row 1, at (270, 340).
            var button = ButtonSelectLevel.Create(area, "Stage" + i, new Vector2(90 + i % 3 * 180, 150 + i / 3 * 190));
            button.txtStage.text = looks[i].Id;
            button.Show(looks[i].Look);
        }
    }

    [GalleryPage("Popup_StageInfor")]
    internal static void StageCard(RectNode area)
    {
        // Uses the first stage in the table, so the table must hold at least one.
        var stage = Game.levelsModel.Levels[0];
        Popup_StageInfor.Create(area, Popup_Raid.Create(area)).CallStart(stage);
    }

    [GalleryPage("Popup_Raid")]
    internal static void Raid(RectNode area)
    {
        var raid = Popup_Raid.Create(area);
        // The popup is given its stage before the raid is started on it.
        raid.CallStart(Game.levelsModel.Levels[0]);
        raid.Action_Raid(10);
    }

    /// <summary>
    /// Rows reflect the manager's real progress. With no map controller alive, pressing a row's
    /// button stores the chosen world but redraws nothing.
    /// </summary>
    [GalleryPage("Popup_WorlMap")]
    internal static void WorldPicker(RectNode area) =>
        Popup_WorlMap.Create(area, Math.Max(1, Game.levelsModel.word_Maps.Count)).CallStart();

    [GalleryPage("Popup_AddMore")]
    internal static void TopUp(RectNode area) => Popup_AddMore.Create(area).Show_EnoughStamina();

    /// <summary>
    /// Same popup as the page above, opened through its typed entry point to show the gem case.
    /// </summary>
    [GalleryPage("Popup_AddMore: gems")]
    internal static void TopUpGems(RectNode area) => Popup_AddMore.Create(area).Show_PopupEnough(Popup_AddMore.Type.Gem);

    [GalleryPage("ShowItemSpin")]
    internal static void Toast(RectNode area) => ShowItemSpin.Create(area).CallStart(Sprites.Get("Raid"), "x10");

    [GalleryPage("PopupMn_Reward")]
    internal static void OnlineReward(RectNode area) => PopupMn_Reward.Create(area).Open();
}
