using System.Numerics;
using Velmarch.Core.Records;
using Velmarch.Platform.UI;

namespace Velmarch.Battle.Skills;

/// <summary>
/// An aimed skill's button: pressing it casts (the hero shows the aim, which the same finger moves),
/// and lifting the finger starts the cooldown.
/// </summary>
public abstract class AimedSkill : SkillButtonBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public Infor_Skill? infor_Skill;
    public Vector3 localScaleOld = Vector3.One;
    public bool isclick;

    public override void OnEnable()
    {
        base.OnEnable();
        localScaleOld = transform.localScale;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (ButtonSkill == null || ButtonSkill.isCountDown) return;
        transform.localScale = localScaleOld * 1.1f;
        isclick = true;
        Action();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (ButtonSkill == null || ButtonSkill.isCountDown || !isclick) return;
        isclick = false;
        transform.localScale = localScaleOld;
        ButtonSkill.SetCountDown();
    }
}

/// <summary>The Archer's power shot: a line aim, then a piercing arrow.</summary>
public sealed class PowerShot : AimedSkill
{
    protected override bool IsThirdSlot => false;
}

/// <summary>The Archer's arrow rain: an area aim, then a rain where the finger is lifted.</summary>
public sealed class RainArrow : AimedSkill
{
    protected override bool IsThirdSlot => true;
}
