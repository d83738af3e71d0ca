namespace Velmarch.Battle.Skills;

/// <summary>A one-tap skill's button: a click while ready casts; the hero starts the cooldown itself.</summary>
public class OneClickSkill : SkillButtonBehaviour
{
    protected override bool IsThirdSlot => false;

    public override void OnEnable()
    {
        base.OnEnable();
        ButtonSkill?.Button.SetUpEvent(OnClick);
    }

    private void OnClick()
    {
        if (ButtonSkill is { isCountDown: false }) Action();
    }
}

/// <summary>The Knight's quake on button 1.</summary>
public sealed class Quake : OneClickSkill
{
    protected override bool IsThirdSlot => true;
}
