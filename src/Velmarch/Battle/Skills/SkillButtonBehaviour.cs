using Velmarch.Battle.Heroes;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Platform.Scenes;

namespace Velmarch.Battle.Skills;

/// <summary>
/// What a skill button does for the main hero: casting releases the hero's flag for its slot and calls
/// the skill; the end of the cooldown releases the flag again so auto mode may cast it.
/// </summary>
public abstract class SkillButtonBehaviour : Component, ISkill
{
    public Button_Skill? ButtonSkill;

    /// <summary>True for the second active skill (button 1), false for the first.</summary>
    protected abstract bool IsThirdSlot { get; }

    private static HeroBase? Hero => GameControl.Instance?.Main_Hero;

    public override void OnEnable()
    {
        ButtonSkill = GetComponent<Button_Skill>();
        Module.Event_Refresh_Auto += Module_Event_Refresh_Auto;
    }

    public override void OnDisable() => Module.Event_Refresh_Auto -= Module_Event_Refresh_Auto;

    public void Action()
    {
        if (Hero is not { } hero) return;
        SetFlag(hero, false);
        if (IsThirdSlot) hero.Action_Skill_3();
        else hero.Action_Skill_1();
    }

    public void DoneCountDown()
    {
        if (Hero is { } hero) SetFlag(hero, false);
    }

    private void Module_Event_Refresh_Auto()
    {
        if (Hero is { } hero && ButtonSkill != null) SetFlag(hero, ButtonSkill.isCountDown);
    }

    private void SetFlag(HeroBase hero, bool blocked)
    {
        if (IsThirdSlot) hero.isSkillCd_3 = blocked;
        else hero.isSkillCd_1 = blocked;
    }
}
