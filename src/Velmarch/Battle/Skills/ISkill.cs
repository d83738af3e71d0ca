namespace Velmarch.Battle.Skills;

/// <summary>What a skill button does when pressed, and what it hears when its cooldown ends.</summary>
public interface ISkill
{
    void Action();

    void DoneCountDown();
}
