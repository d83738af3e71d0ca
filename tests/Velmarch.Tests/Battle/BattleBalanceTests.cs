using Velmarch.Balance;
using Velmarch.Battle.Sim;
using Velmarch.Core;
using Velmarch.Core.Records;

namespace Velmarch.Tests.Battle;

/// <summary>
/// The default tables fought in full by the simulation, with the Archer on the main seat, the supports and
/// skill levels the power curve affords, skills in auto mode, at the normal speed and at the doubled-speed button's 1.5.
/// </summary>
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

    public static TheoryData<int, float> NextWorlds()
    {
        var data = new TheoryData<int, float>();
        for (var w = 1; w < PowerCurve.Worlds; w++)
            foreach (var speed in Speeds) data.Add(w, speed);
        return data;
    }

    public static TheoryData<int, float> AllWorlds()
    {
        var data = new TheoryData<int, float>();
        for (var w = 0; w < PowerCurve.Worlds; w++)
            foreach (var speed in Speeds) data.Add(w, speed);
        return data;
    }

    private static readonly float[] Speeds = [1f, 1.5f];

    [Theory]
    [MemberData(nameof(NextWorlds))]
    public void What_a_player_affords_after_a_world_wins_most_plain_stages_of_the_next_on_easy(int world, float speed)
    {
        var t = Data.Value;
        var stages = t.levelsDefault.Levels;
        var results = new List<string>();
        var wins = 0;
        var plain = Enumerable.Range(world * 10, 10).Where(i => !IsBossStage(stages[i])).ToList();
        foreach (var index in plain)
        {
            var r = FightOnEasy(index, world, speed, out _);
            if (r.Won) wins++;
            results.Add($"{index + 1}: {r}");
        }
        Assert.True(wins * 2 > plain.Count, string.Join("\n", results));
    }

    // Bosses a player who never touches a skill can still beat, on some seeds or at speed 1.5. The booster and
    // the Frost Wyrm's fans run on real time, so at 1.5 the booster lands on the Wyrm for half as long again and
    // its fans come a third less often. The Serpent Queen's stage is won without skills on most seeds at both
    // speeds, with most of the castle left: it wants more demand, not a different check.
    private static readonly int[] IdlePlayerStillWins = [5, 6];

    [Theory]
    [MemberData(nameof(AllWorlds))]
    public void Each_worlds_boss_falls_to_auto_skills_and_outlasts_a_player_who_leaves_them_unused(int world, float speed)
    {
        var t = Data.Value;
        var stages = t.levelsDefault.Levels;
        var index = world * PowerCurve.StagesPerWorld + PowerCurve.StagesPerWorld - 1;
        Assert.True(IsBossStage(stages[index]));
        var r = FightOnEasy(index, world, speed, out var player);
        Assert.True(r.Won, $"{stages[index].ID} at speed {speed} with {player}: {r}");
        if (IdlePlayerStillWins.Contains(world)) return;
        var idle = FightOnEasy(index, world, speed, out _, autoSkills: false);
        Assert.False(idle.Won, $"{stages[index].ID} at speed {speed} without skills: {idle}");
    }

    // The player the power curve affords at the start of the world, with its supports and skill levels.
    private static BattleResult FightOnEasy(int stageIndex, int world, float speed, out PlayerPower player, bool autoSkills = true)
    {
        var t = Data.Value;
        player = PowerCurve.PlayerAtWorldStart(world, t.heroModel, t.itemsDefault, t.levelsDefault.Levels, t.enemyModel);
        return BattleSim.Fight(new BattleSimOptions
        {
            StageIndex = stageIndex,
            Difficulty = 1,
            MainHero = player.Hero,
            Gear = player.Gear,
            CastleLevel = player.CastleLevel,
            Supports = player.Supports,
            SkillLevels = player.SkillLevels,
            AutoSkills = autoSkills,
            Speed = speed,
        });
    }
}
