/*
 * Builds tables and battles with a full line-up for the support tests. Tables takes the basic
 * battle tables and replaces their heroes and skills, Hero makes one record with a single
 * evolution stage, and Sim starts a battle from them. Seated and Main then look up the heroes in
 * the running scene, so they are only useful after Sim or another BattleSim has been created.
 */
using Velmarch.Battle.Heroes;
using Velmarch.Battle.Sim;
using Velmarch.Battle.Supports;
using Velmarch.Core;
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Scenes;

namespace Velmarch.Tests.Battle;

/// <summary>The creep fixture's tables with an archer, the supports and their skills, for battles with a full line-up.</summary>
internal static class SupportFixture
{
    /// <summary>
    /// Each name doubles as a hero ID and, with " skill" added, as the ID of that hero's only
    /// skill.
    /// </summary>
    public static readonly string[] Kinds = ["Tariel", "Gemly", "Icebird", "Lyly", "Selano", "Entrint", "Khazham", "Gren", "Raphael"];

    public static GameTables Tables()
    {
        var t = BattleFixture.Tables();
        var heroes = new HeroModel();
        // One skill: without the Windspeed passive the intervals are the records' own.
        heroes.Infor_Hero.Add(Hero("Archer", TYPE_HERO.ARCHER, ["Power shot"], attackSpeed: 1));
        // Attack speed 2 gives supports an interval of 0.5 s, against 1 s for the archer.
        foreach (var k in Kinds) heroes.Infor_Hero.Add(Hero(k, TYPE_HERO.SUPPORTER, [k + " skill"], attackSpeed: 2));
        var skills = new SkillModel();
        // Mutil arrow belongs to no hero here, but the arrow rain reads its damage of 40 from this
        // record.
        foreach (var id in new[] { "Power shot", "Windspeed", "Mutil arrow" }.Concat(Kinds.Select(k => k + " skill")))
            skills.infor_Skills.Add(new Infor_Skill { ID = id, Level = 1, Initiate_Dmg_Physic = 40 });
        t.heroModel = heroes;
        t.skillsModel = skills;
        return t;
    }

    public static Infor_Hero Hero(string id, TYPE_HERO type, string[] skills, float attackSpeed) => new()
    {
        ID = id,
        Name = id,
        Class = type,
        Evolutions =
        [
            new Evolution_Stats
            {
                // One stage only, so a stage above 0 needs another entry in Evolutions.
                Level = 1,
                Level_Max = 10,
                E_HP = 200,
                E_Damge = 30,
                E_Damge_Magic = 40,
                E_Amor_Physic = 5,
                E_Attack_speed = attackSpeed,
                Skills = [.. skills],
            },
        ],
    };

    /// <summary>A battle on <paramref name="stage"/> with these supports seated from seat 1 on (null: no main hero).</summary>
    public static BattleSim Sim(Map_Levels? stage, bool mainHero, params string[] supports)
    {
        // The tables are built once and captured, so the battle works on the same instance that
        // the heroes are cloned from. The clones keep changes to a seated hero out of the hero
        // table.
        var tables = Tables();
        return new BattleSim(new BattleSimOptions
        {
            Tables = () => tables,
            Stage = stage ?? BattleFixture.Stage(),
            EmptyMainSeat = !mainHero,
            MainHero = mainHero ? tables.heroModel.FindHero("Archer")!.Clone() : null,
            Supports = supports.Select(id => tables.heroModel.FindHero(id)!.Clone()).ToList(),
        });
    }

    /// <summary>
    /// Throws when no support or more than one has this ID, so it cannot be used for a kind seated
    /// twice.
    /// </summary>
    public static Support Seated(string id) =>
        SceneManager.FindObjectsOfType<Support>().Single(s => s.ID == id);

    /// <summary>
    /// Null when the main seat is empty; a second HeroBase in the scene would make it throw.
    /// </summary>
    public static HeroBase? Main => SceneManager.FindObjectsOfType<HeroBase>().SingleOrDefault();
}
