using Velmarch.Core;
using Velmarch.Core.Records;

namespace Velmarch.Battle.Skills;

/// <summary>The player's own skill records, looked up by ID.</summary>
public static class SkillRecords
{
    public static Infor_Skill? Find(string id)
    {
        var skills = GameManager.Instance?.User_Skills;
        if (skills == null) return null;
        foreach (var s in skills)
            if (string.Equals(s.ID, id, StringComparison.Ordinal)) return s;
        return null;
    }
}
