using System.Numerics;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Core.Widgets;
using Velmarch.Core.Widgets.Theme;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Skills;

/// <summary>
/// A HUD skill button: the skill's icon, its lock, and a cooldown overlay that drains in game time (it
/// slows while the player aims and stops while the game is paused).
/// </summary>
public class Button_Skill : Component
{
    /// <summary>Every skill with a cooldown waits this long at the start of a battle.</summary>
    public const int OpeningCooldown = 10;
    public const float Size = 84;

    public Infor_Skill? infor_Skill;
    public int Index;
    public bool isCountDown = true;
    public Image imgSkill = null!;
    public Image imgCountDown = null!;
    public GameObject? imgLock;
    public Text? txtName;
    public CooldownNumber? txtCountDown;

    public UIButton Button => GetComponent<UIButton>()!;

    public static Button_Skill Create(Component parent, string name, int index)
    {
        var ui = GameButton.Create(parent, name, "", ButtonStyles.Secondary, new Vector2(Size, Size));
        var b = ui.gameObject.AddComponent<Button_Skill>();
        b.Index = index;
        b.imgSkill = UI.Image(ui, "imgSkill", GameTheme.PanelLight, new RectF(6, 6, Size - 12, Size - 12), 14);
        b.imgSkill.raycastTarget = false;
        b.txtName = GameLabel.Create(b.imgSkill, "Name", "", TextStyles.Small with { Bold = true, Outline = GameTheme.Outline });
        b.imgCountDown = UI.Image(ui, "imgCountDown", new Color(8, 10, 16, 190), new RectF(6, 6, Size - 12, Size - 12), 14);
        b.imgCountDown.fillMethod = FillMethod.Radial360;
        b.imgCountDown.fillOrigin = FillOrigin.Top;
        b.imgCountDown.raycastTarget = false;
        b.txtCountDown = CooldownNumber.Create(b.imgCountDown, 30);
        b.imgLock = LockMark.Create(ui, "imgLock", padlock: 34).gameObject;
        b.imgLock.SetActive(false);
        b.imgCountDown.gameObject.SetActive(false);
        // Hidden until a hero sets it up: an empty button would offer nothing to press.
        ui.gameObject.SetActive(false);
        return b;
    }

    public void CallStart(string? _idSkill, bool _isActive)
    {
        imgLock?.SetActive(!_isActive);
        if (_idSkill == null) return;
        gameObject.SetActive(true);
        Log.Debug("Skill button " + Index + ": " + _idSkill);
        infor_Skill = SkillRecords.Find(_idSkill);
        ShowIcon(_idSkill);
        if (!_isActive) return;
        if (infor_Skill is { Countdown: > 0 })
        {
            // Set up means no cooldown is running yet: the opening one must not be refused.
            isCountDown = false;
            SetCountDown(OpeningCooldown);
        }
        else
        {
            imgCountDown.gameObject.SetActive(false);
            isCountDown = false;
        }
    }

    private void ShowIcon(string id)
    {
        var icon = GameManager.Instance?.configsModel.GetSpr_IconSkill(id);
        imgSkill.sprite = icon;
        imgSkill.color = icon != null ? Color.White : Buff_Skill.TintOf(id);
        if (txtName != null) txtName.text = icon == null ? Buff_Skill.Initials(id) : "";
    }

    /// <summary>A cooldown of the skill's own length.</summary>
    public void SetCountDown() => StartCountDown(infor_Skill?.Countdown ?? 0);

    public void SetCountDown(int time) => StartCountDown(time);

    private void StartCountDown(float seconds)
    {
        if (isCountDown) return;
        isCountDown = true;
        imgCountDown.gameObject.SetActive(true);
        txtCountDown?.Begin(seconds);
        imgCountDown.FillTo(0, seconds).SetEase(Ease.InQuad).SetId(BattleTween.Id).OnComplete(DoneCountDown);
    }

    private void DoneCountDown()
    {
        if (IsDestroyed) return;
        imgCountDown.gameObject.SetActive(false);
        isCountDown = false;
        imgCountDown.fillAmount = 1;
        txtCountDown?.Stop();
        GetComponent<ISkill>()?.DoneCountDown();
    }

    public override void OnDisable() => Tweens.KillTarget(gameObject);
}
