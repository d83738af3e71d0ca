/*
 * Holds one wave's enemy entries and timing; Clone copies each entry through its own Clone, so the
 * new wave has its own list.
 */
namespace Velmarch.Core.Records;

/// <summary>One wave of a stage.</summary>
public class Infor_Wave
{
    public List<Wave_Enemy> EnemiesWave = [new(), new(), new()];
    public int EndTime;
    public int WaveTime;
    public bool isBooter;
    public float timeDrop;

    public Infor_Wave Clone() => new()
    {
        EnemiesWave = EnemiesWave.Select(e => e.Clone()).ToList(),
        EndTime = EndTime,
        WaveTime = WaveTime,
        isBooter = isBooter,
        timeDrop = timeDrop,
    };
}
