using Velmarch.Core.Records;
using Velmarch.Platform.Storage;

namespace Velmarch.Core.Models;

/// <summary>The default skill table.</summary>
public class SkillModel
{
    public List<Infor_Skill> infor_Skills = new();

    public static SkillModel LoadFromJson(string json) => JsonRecords.FromJson<SkillModel>(json);

    /// <summary>The first skill with this ID, or null.</summary>
    public Infor_Skill? FindSkill(string id)
    {
        foreach (var s in infor_Skills)
            if (string.Equals(s.ID, id, StringComparison.Ordinal)) return s;
        return null;
    }
}
