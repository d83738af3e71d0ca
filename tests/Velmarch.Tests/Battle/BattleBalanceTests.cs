using Velmarch.Balance;
using Velmarch.Battle.Sim;
using Velmarch.Core;
using Velmarch.Core.Records;

namespace Velmarch.Tests.Battle;

/// <summary>The default tables fought in full by the simulation, with the Archer on the main seat.</summary>
[Collection("Static")]
public class BattleBalanceTests
{
    private static readonly Lazy<GameTables> Data = new(GameTables.FromData);

    private static bool IsBossStage(Map_Levels stage) =>
        stage.infor_Waves.Any(w => w.EnemiesWave.Any(g => Data.Value.enemyModel.FindEnemy(g.IDEnemy)?.Type == TYPE_ENEMY.BOSS));

    [Fact]
    public void A_new_players_archer_wins_the_first_stage_on_easy_and_loses_world_twos_last_plain_stage_on_hard()
    {
        var first = BattleSim.Fight(new BattleSimOptions { StageIndex = 0, Difficulty = 1 });
        Assert.True(first.Won, first.ToString());

        var stages = Data.Value.levelsDefault.Levels;
        var last = Enumerable.Range(10, 10).Last(i => !IsBossStage(stages[i]));
        var hard = BattleSim.Fight(new BattleSimOptions { StageIndex = last, Difficulty = 3 });
        Assert.False(hard.Won, $"stage {last + 1} on Hard: {hard}");
    }

    public static TheoryData<int> NextWorlds() => new(Enumerable.Range(1, PowerCurve.Worlds - 1));

    [Theory]
    [MemberData(nameof(NextWorlds))]
    public void What_a_player_affords_after_a_world_wins_most_plain_stages_of_the_next_on_easy(int world)
    {
        var t = Data.Value;
        var stages = t.levelsDefault.Levels;
        var results = new List<string>();
        var wins = 0;
        var plain = Enumerable.Range(world * 10, 10).Where(i => !IsBossStage(stages[i])).ToList();
        foreach (var index in plain)
        {
            var player = PowerCurve.PlayerAtWorldStart(world, t.heroModel, t.itemsDefault, stages, t.enemyModel);
            var r = BattleSim.Fight(new BattleSimOptions
            {
                StageIndex = index,
                Difficulty = 1,
                MainHero = player.Hero,
                Gear = player.Gear,
                CastleLevel = player.CastleLevel,
            });
            if (r.Won) wins++;
            results.Add($"{index + 1}: {r}");
        }
        Assert.True(wins * 2 > plain.Count, string.Join("\n", results));
    }
}
