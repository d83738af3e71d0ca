/*
 * Builds one row of the world picker and matches it to campaign progress. Create lays out the
 * widgets once, with title and lockInfo sharing the same rectangle. CallStart then fills in the
 * texts and decides which of the two is visible, so it has to run whenever progress may have
 * changed. Toggle changes run Action_Select, which shows or hides the row's button. That button
 * runs Action_SelectWorld, which stores the choice in Module.WorldSelect and has the map
 * controller redraw.
 */
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Sound;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Menu.Map;

/// <summary>One world in the world picker: its flag, name and stars, and the "go" button of a reached world.</summary>
public sealed class ButtonSelectWorld : Component
{
    public int IDChapter;
    public UIButton btnFight = null!;
    public Image imgFlag = null!;
    public RectNode title = null!;
    public Text txtName = null!;
    public Text txtStar = null!;
    public string[] sprFlag = ["map_world_flag", "map_world_flag_done"];
    public List<Map_Levels> Maps = new();
    public Toggle toggle = null!;
    public Image back = null!;
    public RectNode lockInfo = null!;
    public Text txtLocked = null!;

    public WorldEntry Entry { get; private set; }

    public static ButtonSelectWorld Create(Component parent, string name, int world, RectF rect, ToggleGroup group)
    {
        var back = UI.Image(parent, name, GameTheme.PanelDark, rect, GameTheme.SmallRadius);
        back.borderColor = GameTheme.Border.WithAlpha(0.5f);
        var entry = back.AddComponent<ButtonSelectWorld>();
        entry.back = back;
        entry.IDChapter = world;
        entry.toggle = back.AddComponent<Toggle>();
        entry.toggle.group = group;
        entry.toggle.onValueChanged.AddListener(entry.Action_Select);
        entry.imgFlag = UI.Sprite(back, "imgFlag", "map_world_flag", new RectF(8, 8, rect.Height - 16, rect.Height - 16));
        entry.imgFlag.raycastTarget = false;
        // The flag is a square with 8 units of margin, so the text can start one row height in. In
        // a 230 by 80 row the flag spans 8 to 72 and the text starts at 80 with a width of 142.
        var left = rect.Height;
        entry.title = UI.Node(back, "title", new RectF(left, 6, rect.Width - left - 8, rect.Height - 12));
        entry.txtName = GameLabel.Create(entry.title, "txtName", "World " + (world + 1), TextStyles.Small with { Bold = true },
            new RectF(0, 0, rect.Width - left - 8, 24), TextAlign.Left);
        entry.txtName.bestFit = true;
        entry.txtStar = WidgetLook.Number(entry.title, "txtStar", "", 18, TextAlign.Left);
        entry.txtStar.node.SetRect(0, 28, 70, 24);
        // A locked world still says which one it is, dimmed, with a padlock in place of its stars.
        entry.lockInfo = UI.Node(back, "lockInfo", new RectF(left, 6, rect.Width - left - 8, rect.Height - 12));
        entry.txtLocked = GameLabel.Create(entry.lockInfo, "txtLocked", "World " + (world + 1), TextStyles.Small.WithColor(GameTheme.TextDim),
            new RectF(0, 0, rect.Width - left - 8, 24), TextAlign.Left);
        entry.txtLocked.bestFit = true;
        entry.txtLocked.raycastTarget = false;
        UI.Painter(entry.lockInfo, "Padlock", LockMark.PaintPadlock, new RectF(2, 30, 22, 24)).raycastTarget = false;
        entry.lockInfo.gameObject.SetActive(false);
        entry.btnFight = GameButton.Create(back, "btnFight", "Go", ButtonStyles.Success, new RectF(rect.Width - 70, rect.Height - 42, 62, 36), null, 18);
        return entry;
    }

    /// <summary>Shows the world against the current one: finished and current worlds can be entered, later ones not.</summary>
    public void CallStart(int currentWorld)
    {
        var levels = GameManager.Instance?.levelsModel;
        Maps = levels?.SelectMapOnWord(IDChapter) ?? [];
        // A world outside the table keeps the plain "World n" label given by Create.
        if (levels != null && IDChapter < levels.word_Maps.Count)
            txtName.text = "World " + (IDChapter + 1) + " · " + levels.word_Maps[IDChapter].Name;
        txtLocked.text = txtName.text;
        Entry = CampaignRules.Entry(IDChapter, currentWorld);
        var open = Entry != WorldEntry.Locked;
        toggle.interactable = open;
        // This sets the toggle without raising its listener, so the last line of this method must
        // apply the selected look by hand.
        toggle.SetIsOnWithoutNotify(Entry == WorldEntry.Current);
        title.gameObject.SetActive(open);
        lockInfo.gameObject.SetActive(!open);
        txtStar.text = CampaignRules.WorldStars(Maps) + "/" + CampaignRules.MaxStars;
        imgFlag.sprite = Sprites.Get(sprFlag[Entry == WorldEntry.Finished ? 1 : 0]);
        imgFlag.color = open ? Color.White : new Color(90, 90, 100);
        if (open)
            btnFight.SetUpEvent(Action_SelectWorld, UIButton.Silent);
        else
            btnFight.ClearEvent();
        // World 2 with current world 3 is Finished: it is open but not selected, so its button
        // stays hidden until the row is tapped. A locked row passes false whatever its toggle
        // says.
        Action_Select(toggle.isOn && open);
    }

    /// <summary>The entry's toggle changed: its "go" button shows exactly while it is selected.</summary>
    public void Action_Select(bool value)
    {
        btnFight.gameObject.SetActive(value);
        back.color = value ? GameTheme.PanelLight : GameTheme.PanelDark;
    }

    public void Action_SelectWorld()
    {
        MenuFx.Play(SoundFx.Close);
        // The choice must be stored before the refresh, because the controller finds the chests'
        // world through Module.WorldSelect, not through the argument. In the other order the new
        // stages would appear with the previous world's chest claims.
        Module.WorldSelect = IDChapter;
        UIMapSelect.Instance?.RefreshMap(IDChapter);
    }
}
