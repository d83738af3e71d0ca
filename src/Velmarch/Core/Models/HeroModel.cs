using Velmarch.Core.Records;
using Velmarch.Platform.Storage;

namespace Velmarch.Core.Models;

/// <summary>The default hero table: read-only templates.</summary>
public class HeroModel
{
    public List<Infor_Hero> Infor_Hero = new();

    public static HeroModel LoadFromJson(string json) => JsonRecords.FromJson<HeroModel>(json);

    /// <summary>The first template with this ID, or null.</summary>
    public Infor_Hero? FindHero(string id)
    {
        foreach (var h in Infor_Hero)
            if (string.Equals(h.ID, id, StringComparison.Ordinal)) return h;
        return null;
    }
}
