/*
 * Links a press on the support button to the area aim and gates it with a cooldown. CallStart must
 * run first: it shows the hidden button, binds the skill and starts an opening cooldown. After
 * that a press calls Action to show the aim, and the release calls SetCountDown. isCountDown is
 * the gate they share: while it is true, presses, releases and further cooldowns are ignored.
 */
using System.Numerics;
using Velmarch.Battle.Setup;
using Velmarch.Battle.Skills;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Supports;

/// <summary>
/// The support-skill button: pressing it shows the area aim for the support's skill (only "Stone of
/// Forest" acts), lifting the finger drops the area and cools the button down for five seconds.
/// </summary>
public class Button_Skill_Support : Component, ISkill, IPointerDownHandler, IPointerUpHandler
{
    public const float Cooldown = 5;
    public const float Size = 68;

    public int Index;
    public Support? supportTarget;
    public bool isActive;
    public Infor_Skill? infor_Skill;
    public GameObject bgIcon = null!;
    public Image IconSkill = null!;
    public bool isCountDown;
    public bool isclick;
    public GameObject? cover;
    public CooldownNumber? txtCountDown;

    public static Button_Skill_Support Create(Component parent)
    {
        var ui = GameButton.Create(parent, "btnSkillSupport", "", ButtonStyles.Secondary, new Vector2(Size, Size));
        var b = ui.gameObject.AddComponent<Button_Skill_Support>();
        var ready = UI.Image(ui, "bgIcon", GameTheme.Gold, new RectF(2, 2, Size - 4, Size - 4), 14);
        ready.raycastTarget = false;
        b.bgIcon = ready.gameObject;
        b.IconSkill = UI.Image(ui, "IconSkill", GameTheme.PanelLight, new RectF(7, 7, Size - 14, Size - 14), 12);
        b.IconSkill.raycastTarget = false;
        var dim = UI.Image(ui, "Cover", new Color(8, 10, 16, 170), new RectF(7, 7, Size - 14, Size - 14), 12);
        dim.raycastTarget = false;
        b.cover = dim.gameObject;
        // The number is a child of the cover, so ShowReady hides and shows both together.
        b.txtCountDown = CooldownNumber.Create(dim, 24);
        ui.gameObject.SetActive(false);
        return b;
    }

    public void CallStart(string ID, int _index, Support _sp)
    {
        gameObject.SetActive(true);
        Index = _index;
        supportTarget = _sp;
        isActive = true;
        ShowReady(true);
        // Null when the player has no record of this skill; the icon is still set from the ID, but
        // Action then does nothing.
        infor_Skill = SkillRecords.Find(ID);
        var icon = GameManager.Instance?.configsModel.GetSpr_IconSkill(ID);
        IconSkill.sprite = icon;
        IconSkill.color = icon != null ? Color.White : Buff_Skill.TintOf(ID);
        SetCountDown(Cooldown, false);
    }

    public void SetCountDown(float time, bool isAuto)
    {
        // A running cooldown is neither restarted nor extended.
        if (isCountDown) return;
        isCountDown = true;
        ShowReady(false);
        // An automatic start ignores the given time: SetCountDown(3, true) runs 5 seconds,
        // SetCountDown(3, false) runs 3.
        var seconds = isAuto ? Cooldown : time;
        txtCountDown?.Begin(seconds, realTime: true);
        // This delay, not the number, ends the cooldown; both must use real time or the number
        // would drift from it.
        this.BattleAfter(seconds, () =>
        {
            ShowReady(true);
            isCountDown = false;
            txtCountDown?.Stop();
        }, realTime: true);
    }

    private void ShowReady(bool ready)
    {
        bgIcon.SetActive(ready);
        cover?.SetActive(!ready);
    }

    public void Action()
    {
        if (infor_Skill?.ID == AoeCastKill.StoneOfForest) GameControl.Instance?.aoeCastSkill?.Show(AoeCastKill.StoneOfForest);
    }

    /// <summary>
    /// Nothing is left to do here: the delayed callback in SetCountDown makes the button ready
    /// again.
    /// </summary>
    public void DoneCountDown() { }

    public void OnPointerDown(PointerEventData e)
    {
        if (isCountDown) return;
        isclick = true;
        Action();
    }

    public void OnPointerUp(PointerEventData e)
    {
        // Needs a press that OnPointerDown accepted: one made during the cooldown leaves isclick
        // false, so lifting after the cooldown ends does not start another.
        if (isCountDown || !isclick) return;
        isclick = false;
        SetCountDown(Cooldown, false);
    }
}
