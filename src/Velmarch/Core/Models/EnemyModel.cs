using Velmarch.Core.Records;
using Velmarch.Platform.Storage;

namespace Velmarch.Core.Models;

/// <summary>The default enemy table.</summary>
public class EnemyModel
{
    public List<Infor_Enemy> Infor_Enemys = new();

    public static EnemyModel LoadFromJson(string json) => JsonRecords.FromJson<EnemyModel>(json);

    /// <summary>The first enemy with this ID, or null.</summary>
    public Infor_Enemy? FindEnemy(string id)
    {
        foreach (var e in Infor_Enemys)
            if (string.Equals(e.ID, id, StringComparison.Ordinal)) return e;
        return null;
    }
}
