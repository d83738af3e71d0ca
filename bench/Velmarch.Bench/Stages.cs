using Velmarch.Battle.Sim;
using Velmarch.Core;

namespace Velmarch.Bench;

/// <summary>Picks stages of the default tables.</summary>
public static class Stages
{
    private static int? _heaviest;

    /// <summary>The Archer, gear and castle of a player who has come through nine worlds.</summary>
    public static BattleSimOptions LatePlayer(int stageIndex, int difficulty)
    {
        var t = GameTables.FromData();
        var p = Velmarch.Balance.PowerCurve.PlayerAtWorldStart(Velmarch.Balance.PowerCurve.Worlds - 1, t.heroModel, t.itemsDefault, t.levelsDefault.Levels, t.enemyModel);
        return new BattleSimOptions { StageIndex = stageIndex, Difficulty = difficulty, MainHero = p.Hero, Gear = p.Gear, CastleLevel = p.CastleLevel };
    }

    /// <summary>The stage whose waves bring the most enemy hit points (count x HP x the stage's rate).</summary>
    public static int Heaviest => _heaviest ??= FindHeaviest();

    private static int FindHeaviest()
    {
        var tables = GameTables.FromData();
        var best = 0;
        var bestLoad = -1.0;
        for (var i = 0; i < tables.levelsDefault.Levels.Count; i++)
        {
            var stage = tables.levelsDefault.Levels[i];
            var load = 0.0;
            foreach (var wave in stage.infor_Waves)
                foreach (var group in wave.EnemiesWave)
                {
                    var hp = tables.enemyModel.FindEnemy(group.IDEnemy)?.HP ?? 0;
                    load += group.NumberCreep * hp * stage.Rate_byIDEnemies(group.IDEnemy);
                }
            if (load > bestLoad)
            {
                bestLoad = load;
                best = i;
            }
        }
        return best;
    }
}
