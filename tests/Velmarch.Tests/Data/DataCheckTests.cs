/*
 * Loads the default tables through the static members of DefaultTables and asserts on their
 * contents without starting a host. The tests do not depend on each other's order: some check one
 * table's fields, others follow IDs from one table into the next with the Find methods. QuotedIds
 * supplies the names that must exist in the tables, and BattleBehaviours the registered behaviours
 * and projectiles. In these tables the text "None" marks an empty reference, so the checks skip it
 * or demand it, depending on the field.
 */
using Velmarch.Battle.Enemies;
using Velmarch.Battle.Setup;
using Velmarch.Core.Records;
using Velmarch.Data;
using static Velmarch.Tests.Data.DefaultTables;

namespace Velmarch.Tests.Data;

/// <summary>
/// The data check: every reference between the default tables resolves, every drawn pool has
/// entries, nothing the battle divides by is zero, and the catalogue positions hold what they must.
/// </summary>
public class DataCheckTests
{
    /// <summary>
    /// Splits the catalogue in two: these types are held as stacks, and the recipe test treats
    /// everything else as equipment with levels.
    /// </summary>
    private static bool IsStackable(Items_default i) => i.Type is TYPE_ITEMS.MATERIAL or TYPE_ITEMS.ITEMS;

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Every_table_is_embedded_and_reads_through_its_record(string name)
    {
        // Finds the record by the table's name. Single throws if no type or more than one matches,
        // so a record must carry its table's name and be unique across the two namespaces.
        var type = typeof(StoreTable).Assembly.GetTypes().Single(t => t.Name == name && (t.Namespace == "Velmarch.Core.Models" || t.Namespace == "Velmarch.Data"));
        var text = Velmarch.Core.DataAssets.LoadText(name);
        Assert.False(string.IsNullOrWhiteSpace(text), $"{name} is not embedded");
        // The result is not needed: the test passes when the text can be read into the record
        // without an exception.
        Velmarch.Platform.Storage.JsonRecords.FromJson(text!, type);
    }

    /// <summary>
    /// One case per table, so a failure names the table it belongs to.
    /// </summary>
    public static TheoryData<string> TableNames() => new(DefaultTables.Names);

    [Fact]
    public void Every_quoted_id_exists_in_its_table()
    {
        // The unknown IDs of the four kinds are collected with their kind in front, so a single
        // failure lists them together instead of stopping at the first.
        var missing = QuotedIds.Items.Where(id => Items.FindItem(id) == null).Select(id => "item " + id)
            .Concat(QuotedIds.Heroes.Where(id => Heroes.FindHero(id) == null).Select(id => "hero " + id))
            .Concat(QuotedIds.Skills.Where(id => Skills.FindSkill(id) == null).Select(id => "skill " + id))
            .Concat(QuotedIds.Enemies.Where(id => Enemies.FindEnemy(id) == null).Select(id => "enemy " + id))
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void No_id_is_used_twice_in_a_table()
    {
        Assert.Empty(Duplicates(Heroes.Infor_Hero.Select(h => h.ID)));
        Assert.Empty(Duplicates(Skills.infor_Skills.Select(s => s.ID)));
        Assert.Empty(Duplicates(Enemies.Infor_Enemys.Select(e => e.ID)));
        Assert.Empty(Duplicates(Items.items_Defaults.Select(i => i.ID)));
        // The tutorial map is kept outside Levels, so it is appended here to keep its ID apart
        // from the stages' IDs.
        Assert.Empty(Duplicates(Levels.Levels.Select(l => l.ID).Append(Levels.MapTutorial.ID)));
        // Quests are identified by Name. The two lists are checked separately, so the same name in
        // both would pass.
        Assert.Empty(Duplicates(Quests.Daily_Quest.Select(q => q.Name)));
        Assert.Empty(Duplicates(Quests.Story_Quest.Select(q => q.Name)));
        Assert.Empty(Duplicates(Store.productIAP.Select(p => p.ID)));
        Assert.Empty(Duplicates(Templates.Enemies.Select(t => t.ID)));
        Assert.Empty(Duplicates(Templates.Heroes.Select(t => t.Name)));
    }

    /// <summary>
    /// Returns each repeated ID once: a, b, a gives a. An empty list means that the IDs are unique.
    /// </summary>
    private static List<string> Duplicates(IEnumerable<string> ids) => ids.GroupBy(x => x).Where(g => g.Count() > 1).Select(g => g.Key).ToList();

    [Fact]
    public void Heroes_have_their_stages_skills_and_battle_templates()
    {
        foreach (var hero in Heroes.Infor_Hero)
        {
            // A main hero needs at least five evolution stages, a support hero three.
            Assert.True(hero.Evolutions.Count >= (hero.isMain() ? 5 : 3), $"{hero.ID} has {hero.Evolutions.Count} stages");
            Assert.Equal(0, hero.LevelEvolution);
            foreach (var stage in hero.Evolutions)
            {
                // Level_Max may equal Level, but the cost of a level must be above zero.
                Assert.True(stage.Level >= 1 && stage.Level_Max >= stage.Level && stage.Level_Upcost > 0, $"{hero.ID} {stage.Name}: level fields");
                // The battle's attack interval is 1 / attack speed.
                Assert.True(stage.E_Attack_speed > 0, $"{hero.ID} {stage.Name}: attack speed");
                Assert.All(stage.Skills, id => Assert.True(Skills.FindSkill(id) != null, $"{hero.ID} names unknown skill {id}"));
            }

            // The last stage is left out: a stage's price buys the step to the next one, and after
            // the last there is none.
            for (var s = 0; s < hero.Evolutions.Count - 1; s++)
                Assert.True(hero.Evolutions[s].Coin > 0 && hero.Evolutions[s].Gem > 0, $"{hero.ID} stage {s}: evolution price");
            // The hero card titles LEGENDARY "Main Hero" and every other rank "... Support Hero".
            Assert.Equal(hero.isMain(), hero.Rarity == TYPE_RARITY.LEGENDARY);
            // A main hero needs skills at each stage, a support hero only at the first.
            if (hero.isMain())
            {
                Assert.All(hero.Evolutions, st => Assert.NotEmpty(st.Skills));
                Assert.True(hero.AllSkills().Count >= 4, $"{hero.ID}'s last stage lists {hero.AllSkills().Count} skills");
            }
            else
            {
                Assert.NotEmpty(hero.Evolutions[0].Skills);
            }

            // Battle templates are looked up by Name and the hero table by ID; keeping the two
            // equal makes both lead to the same hero.
            Assert.Equal(hero.ID, hero.Name);
            // Mage is the one hero that may lack a battle template.
            if (hero.ID != "Mage")
                Assert.True(Templates.FindHero(hero.Name) != null, $"{hero.Name} has no battle template");
        }

        // The battle reads the main heroes' four slots in this order.
        Assert.Equal(["Power shot", "Windspeed", "Mutil arrow"], Heroes.FindHero("Archer")!.AllSkills().Take(3));
        // For the Knight only positions 0 and 2 are pinned; the skill between them can change
        // without failing here.
        var knight = Heroes.FindHero("Knight")!.AllSkills();
        Assert.Equal("MoonSlash", knight[0]);
        Assert.Equal("Quake", knight[2]);
    }

    [Fact]
    public void The_tavern_pool_holds_each_support_at_its_rarity()
    {
        // The pool is keyed by the number of a rarity, so it is cast before the comparison.
        // Changing a support hero's rarity in the table means moving its ID in the pool as well.
        foreach (var (rarity, ids) in QuotedIds.Tavern)
            foreach (var id in ids)
            {
                var hero = Heroes.FindHero(id);
                Assert.NotNull(hero);
                Assert.False(hero!.isMain());
                Assert.Equal((TYPE_RARITY)rarity, hero.Rarity);
            }
    }

    [Fact]
    public void Campaign_has_a_hundred_stages_in_ten_worlds_with_a_boss_every_tenth()
    {
        Assert.Equal(100, Levels.Levels.Count);
        Assert.Equal(10, Levels.word_Maps.Count);
        Assert.NotEmpty(Levels.MapTutorial.infor_Waves);
        for (var i = 0; i < 100; i++)
        {
            var stage = Levels.Levels[i];
            // The ID follows from the position: index 37 gives 37 / 10 + 1 = 4 and 37 % 10 + 1 =
            // 8, so 4-8. Tests that index with world * 10 + k depend on this order.
            Assert.Equal($"{i / 10 + 1}-{i % 10 + 1}", stage.ID);
            // Counts wave groups, not creatures: one group of three bosses counts as 1. An unknown
            // enemy counts as no boss here and is caught by the wave test.
            var bosses = stage.infor_Waves.SelectMany(w => w.EnemiesWave).Count(g => Enemies.FindEnemy(g.IDEnemy)?.Type == TYPE_ENEMY.BOSS);
            if ((i + 1) % 10 == 0) Assert.True(bosses >= 1, $"{stage.ID} has no boss");
            else Assert.Equal(0, bosses);
        }
    }

    [Fact]
    public void Every_wave_has_a_group_of_existing_enemies_and_every_stage_lists_its_enemies()
    {
        foreach (var stage in Levels.Levels.Append(Levels.MapTutorial))
        {
            Assert.NotEmpty(stage.infor_Waves);
            // The multipliers must be positive and may not fall from easy to hard; equal ones
            // pass.
            Assert.True(stage.pEasy > 0 && stage.pNormal >= stage.pEasy && stage.pHard >= stage.pNormal, $"{stage.ID}: difficulty multipliers");
            Assert.InRange(stage.Rate_Ticket, 0, 100);
            Assert.True(stage.Coins >= 0 && stage.Gems >= 0);
            foreach (var wave in stage.infor_Waves)
            {
                // This rejects a wave without groups, which the check of all groups below would
                // pass, having nothing to look at.
                Assert.Contains(wave.EnemiesWave, g => g.NumberCreep > 0 && Enemies.FindEnemy(g.IDEnemy) != null);
                Assert.All(wave.EnemiesWave, g =>
                {
                    Assert.True(Enemies.FindEnemy(g.IDEnemy) != null, $"{stage.ID}: unknown enemy {g.IDEnemy}");
                    Assert.True(g.NumberCreep > 0 && g.Distance >= 0 && g.StartTime >= 0, $"{stage.ID}: group of {g.IDEnemy}");
                });
                // timeDrop counts only for waves with isBooter set; for the others its value is
                // ignored.
                Assert.True(wave.WaveTime >= 0 && wave.EndTime >= 0 && (!wave.isBooter || wave.timeDrop >= 0));
            }

            // The stage card shows the enemies of _Enemies, and each one's strength comes from there.
            var listed = stage._Enemies.Select(r => r.Id).ToHashSet();
            Assert.All(stage._Enemies, r => Assert.True(Enemies.FindEnemy(r.Id) != null && r.Rate > 0, $"{stage.ID}: rate entry {r.Id}"));
            // The check runs one way: an enemy in a wave must be listed, but a listed enemy need
            // not appear in a wave.
            Assert.All(stage.infor_Waves.SelectMany(w => w.EnemiesWave), g => Assert.Contains(g.IDEnemy, listed));
            Assert.True(stage.Materials.Count <= 3, $"{stage.ID}: more drops than the result cells");
            // Equal counts mean that no material is listed twice in one stage.
            Assert.Equal(stage.Materials.Count, stage.Materials.Select(m => m.ID).Distinct().Count());
            Assert.All(stage.Materials, m =>
            {
                Assert.Equal(TYPE_ITEMS.MATERIAL, Items.FindItem(m.ID)?.Type);
                // The rate is a percentage above 0; at 100 the drop is certain, which the craft
                // tutorial test relies on.
                Assert.True(m.number >= 1 && m.rate > 0 && m.rate <= 100, $"{stage.ID}: drop {m.ID}");
            });
        }
    }

    [Fact]
    public void Every_behaviour_and_projectile_the_templates_name_is_registered() =>
        Assert.Empty(BattleBehaviours.Unresolved(Templates));

    /// <summary>
    /// Each row puts one wrong name into a fixture that is otherwise valid. The registered spelling
    /// is Creep_Mele, so Creep_Melee is an unknown name.
    /// </summary>
    [Theory]
    [InlineData("enemy", "Creep_Melee")]
    [InlineData("hero", "Sorcerer")]
    [InlineData("projectile", "Bullet_Fire")]
    public void A_name_no_registry_holds_fails_the_check(string where, string name)
    {
        var fixture = new BattleTemplates
        {
            Enemies = [new EnemyTemplate { ID = "Goblin", Behaviour = where == "enemy" ? name : "Creep_Mele" }],
            Heroes = [new HeroTemplate { Name = "Archer", Behaviour = where == "hero" ? name : "Archer", Projectile = where == "projectile" ? name : "Bullet_Archer" }],
        };
        // Exactly one message must come back, which also shows that the fixture's other names
        // resolve.
        var missing = Assert.Single(BattleBehaviours.Unresolved(fixture));
        Assert.Contains($"'{name}'", missing);
    }

    [Fact]
    public void Enemies_walk_down_attack_and_shoot_from_range_and_have_templates()
    {
        foreach (var e in Enemies.Infor_Enemys)
        {
            var t = Templates.FindEnemy(e.ID);
            Assert.True(t != null, $"{e.ID} has no battle template");
            // The table's type and the registry's kind must agree in both directions. An
            // unregistered behaviour yields null and counts as no boss, so a creep with one is
            // caught only by the registry test.
            Assert.Equal(e.Type == TYPE_ENEMY.BOSS, BattleBehaviours.Enemies.Find(t!.Behaviour)?.Kind == EnemyKind.Boss);
            // The speed is negative because enemies walk down the field; zero or a positive value
            // would never bring them to the castle.
            Assert.True(e.HP > 0 && e.Movement_Speed < 0 && e.Attack_Speed > 0 && e.Coin_Drop >= 0, $"{e.ID}: hp, speed, attack speed");
            if (t.Behaviour == "Creep_Range")
            {
                Assert.True(e.Attack_Range > 2.5f, $"{e.ID}: range");
                Assert.True(e.Damage_Physic + e.Damage_Magic > 0, $"{e.ID}: shot damage");
            }

            // A summoned enemy must be a creep, while a copy may be of either type as long as it
            // exists.
            if (t.Summon != "None") Assert.Equal(TYPE_ENEMY.CREEP, Enemies.FindEnemy(t.Summon)?.Type);
            if (t.Copy != "None") Assert.NotNull(Enemies.FindEnemy(t.Copy));
        }

        foreach (var trait in new[] { "Troll_Hunter", "Sand_Warrior", "Troll_Shaman", "Orc_Raider" })
            Assert.Equal(TYPE_ENEMY.CREEP, Enemies.FindEnemy(trait)!.Type);
        // Each behaviour needs a template whose enemy is listed in a campaign stage. The tutorial
        // map does not count, so removing an enemy from its last stage can fail this test.
        foreach (var kind in new[] { "Creep_Mele", "Creep_Gargoyle", "Creep_Harpy", "Creep_Range", "Boss1_GobinKing", "Boss2_VoidKing", "Boss3_OrcKing", "Boss4_Anubis" })
            Assert.Contains(Templates.Enemies, t => t.Behaviour == kind && Levels.Levels.Any(l => l._Enemies.Any(r => r.Id == t.ID)));
        // Hidden creeps and flyers are fought somewhere.
        Assert.Contains(Enemies.Infor_Enemys, e => e.Invisible > 0 && e.Type_Move == TYPE_ENEMY_MOVE.GROUND);
        Assert.Contains(Enemies.Infor_Enemys, e => e.Invisible > 0 && e.Type_Move == TYPE_ENEMY_MOVE.FLY);
    }

    [Fact]
    public void Every_world_has_a_boss_and_the_boss_hunter_chain_follows_them_in_world_order()
    {
        // Single demands exactly one boss group in the last wave of each tenth stage, which is
        // stricter than the campaign test, where a boss in an earlier wave would do.
        var bosses = Enumerable.Range(0, 10).Select(w => Levels.Levels[w * 10 + 9].infor_Waves.Last().EnemiesWave
            .Single(g => Enemies.FindEnemy(g.IDEnemy)!.Type == TYPE_ENEMY.BOSS).IDEnemy).ToList();
        Assert.Equal(10, bosses.Distinct().Count());

        var hunter = Quests.Story_Quest.Single(q => q.Name == "Boss hunter");
        Assert.Equal(bosses[0], hunter.ID_Target);
        // IndexOf gives -1 for an ID that is no world's boss. Requiring more than 0 rejects that,
        // and also world one's boss, which is the quest's first target.
        var worlds = QuotedIds.BossChain.Select(id => bosses.IndexOf(id)).ToList();
        Assert.All(worlds, w => Assert.True(w > 0));
        // With the distinct count below, the worlds must strictly rise: 1, 2, 4 passes although it
        // skips a world, while 2, 1 or 2, 2 fails.
        Assert.Equal(worlds.OrderBy(w => w), worlds);
        Assert.Equal(worlds.Count, worlds.Distinct().Count());
        Assert.Equal(EnemyKind.Boss, BattleBehaviours.Enemies.Find(Templates.FindEnemy("Doom King")!.Behaviour)?.Kind);

        // Copies of a splitting boss die as bosses: with the boss's own ID they would finish its chain step.
        foreach (var t in Templates.Enemies.Where(t => t.Copy != "None"))
        {
            // A copy may share its ID neither with its own boss nor with a target of the quest.
            Assert.NotEqual(t.ID, t.Copy);
            Assert.DoesNotContain(t.Copy, QuotedIds.BossChain.Append(hunter.ID_Target));
        }
    }

    [Fact]
    public void The_catalogue_holds_the_shop_pool_at_its_positions()
    {
        var all = Items.items_Defaults;
        Assert.True(all.Count >= 167);
        var pool = Items.ItemShops();
        // Changing the number of items that ItemShops returns, or letting one appear twice, breaks
        // these two counts.
        Assert.Equal(49, pool.Count);
        Assert.Equal(49, pool.Select(i => i.ID).Distinct().Count());
        Assert.All(pool, i =>
        {
            // Equipment grants one piece whatever the stack, so the pool holds stackables only.
            Assert.True(IsStackable(i), $"{i.ID} in the shop pool is not stackable");
            // For a stackable item Levelup_Cost is the size of the stack on sale, so it must be at
            // least 1; equipment uses the same field for levelling.
            Assert.True(i.Levelup_Cost >= 1 && i.Coins_Cost > 0 && i.Gems_Cost > 0, $"{i.ID}: shop stack and prices");
        });
    }

    [Fact]
    public void Every_drawn_rarity_has_entries_and_boxes_match_them()
    {
        // Runs over the numeric values from 0 to EPIC, so both pools must be filled for each
        // rarity in that range. Rarities above EPIC are not asked for.
        for (var r = 0; r <= (int)TYPE_RARITY.EPIC; r++)
        {
            Assert.NotEmpty(Items.IDMaterialbyRarity(r));
            Assert.NotEmpty(Items.ItemsEquipByRarity(r));
        }

        foreach (var box in new[] { "Common", "Uncommon", "Rare", "Mythic", "Epic" })
        {
            // Box IDs are put together from a prefix and a rarity name, so renaming a box in the
            // catalogue ends here with a null reference.
            Assert.Equal(TYPE_ITEMS.ITEMS, Items.FindItem("BoxItems_" + box)!.Type);
            Assert.Equal(TYPE_ITEMS.ITEMS, Items.FindItem("BoxMt_" + box)!.Type);
        }
    }

    [Fact]
    public void Equipment_levels_and_recipes_resolve()
    {
        foreach (var item in Items.items_Defaults)
        {
            // A recipe has six places for every item; unused ones hold None instead of being left
            // out.
            Assert.Equal(6, item.Material.Count);
            if (IsStackable(item))
            {
                // Stackable items are not crafted, so all six places must be None, and the
                // equipment rules below are skipped.
                Assert.All(item.Material, m => Assert.Equal("None", m.Name));
                continue;
            }

            // Equipment starts at level 1 and must have room to rise, with a price for doing so.
            Assert.True(item.Level == 1 && item.Level_Max > 1 && item.Levelup_Cost > 0 && item.Coins_Cost > 0, $"{item.ID}: level fields");
            Assert.NotEqual(TYPE_HERO.SUPPORTER, item.Type_Hero);
            // Only the places in use are checked; equipment without a recipe is allowed and then
            // needs no craft price.
            var parts = item.Material.Where(m => m.Name != "None").ToList();
            Assert.All(parts, m =>
            {
                Assert.Equal(TYPE_ITEMS.MATERIAL, Items.FindItem(m.Name)?.Type);
                Assert.True(m.Number > 0, $"{item.ID} needs {m.Number} of {m.Name}");
            });
            if (parts.Count > 0)
            {
                // The first place must be filled if there is a recipe at all, because the class
                // and slot check below looks only at Material[0] to see whether an item can be
                // crafted.
                Assert.NotEqual("None", item.Material[0].Name);
                Assert.True(item.costCraft > 0, $"{item.ID}: craft price");
            }
        }

        // Every class can be crafted for in every slot.
        foreach (var cls in new[] { TYPE_HERO.ARCHER, TYPE_HERO.KNIGHT, TYPE_HERO.MAGE })
            foreach (var slot in new[] { TYPE_ITEMS.WEAPON, TYPE_ITEMS.ARMOR, TYPE_ITEMS.HELM, TYPE_ITEMS.BOOTS })
                Assert.Contains(Items.items_Defaults, i => i.Type_Hero == cls && i.Type == slot && i.Material[0].Name != "None");
    }

    [Fact]
    public void The_craft_tutorial_recipe_is_affordable_from_the_first_four_stages()
    {
        // The tutorial crafts the first weapon of the catalogue after stage index 3 is won.
        var weapon = Items.items_Defaults.First(i => i.Type == TYPE_ITEMS.WEAPON);
        Assert.Equal(TYPE_HERO.ARCHER, weapon.Type_Hero);
        // Adds up only certain drops, from one clear of each of the stages 1-1 to 1-4. A material
        // dropping 2 in one stage and 3 in another counts as 5; one with a rate of 99 adds
        // nothing.
        var sure = new Dictionary<string, int>();
        foreach (var stage in Levels.Levels.Take(4))
            foreach (var m in stage.Materials.Where(m => m.rate >= 100))
                sure[m.ID] = sure.GetValueOrDefault(m.ID) + m.number;
        Assert.All(weapon.Material.Where(m => m.Name != "None"), m => Assert.True(sure.GetValueOrDefault(m.Name) >= m.Number, $"{m.Name} x{m.Number}"));
        Assert.True(weapon.costCraft <= 2000);
    }

    [Fact]
    public void Every_material_can_be_found_somewhere()
    {
        var dropped = Levels.Levels.SelectMany(l => l.Materials).Select(m => m.ID).ToHashSet();
        var mats = Items.items_Defaults.Where(i => i.Type == TYPE_ITEMS.MATERIAL).ToList();
        // Tavern banners and boxes reach COMMON to EPIC; the rest must drop in the campaign.
        Assert.All(mats.Where(m => m.Rarity > TYPE_RARITY.EPIC), m => Assert.Contains(m.ID, dropped));
        // At least three quarters of the materials must drop in the campaign. The division is
        // whole, so 50 materials require 37.
        Assert.True(mats.Count(m => dropped.Contains(m.ID)) >= mats.Count * 3 / 4);
    }

    [Fact]
    public void Quests_are_the_named_lists_with_rewards_their_screen_pays()
    {
        // Sorting both sides makes the order irrelevant, while a missing, extra or repeated name
        // still fails.
        Assert.Equal(QuotedIds.DailyQuests.Order(), Quests.Daily_Quest.Select(q => q.Name).Order());
        Assert.Equal(QuotedIds.StoryQuests.Order(), Quests.Story_Quest.Select(q => q.Name).Order());
        // Pairs each list with the reward types its quests may pay first; stamina is allowed for
        // daily quests only.
        foreach (var (list, kinds) in new[]
                 {
                     (Quests.Daily_Quest, new[] { TYPE_QUEST_REWARD.COIN, TYPE_QUEST_REWARD.GEM, TYPE_QUEST_REWARD.STAMINA }),
                     (Quests.Story_Quest, new[] { TYPE_QUEST_REWARD.COIN, TYPE_QUEST_REWARD.GEM }),
                 })
            foreach (var q in list)
            {
                // Table entries are starting states: nothing counted yet and the quest already in
                // progress.
                Assert.True(q.Number_Total > 0 && q.Number_Current == 0 && q.State == STATE_QUEST.Doing && q.Next_Quest_Action == 1, q.Name);
                Assert.NotEmpty(q.quest_Rewards);
                // The allowed types apply to the first reward; further rewards are covered only by
                // the ID check in the next test.
                Assert.Contains(q.quest_Rewards[0].Type, kinds);
                Assert.True(q.quest_Rewards[0].Number > 0, q.Name);
                Assert.False(string.IsNullOrWhiteSpace(q.Desc), q.Name);
            }
    }

    [Fact]
    public void Quest_targets_and_reward_ids_resolve()
    {
        foreach (var q in Quests.Daily_Quest.Concat(Quests.Story_Quest))
        {
            // A boss quest needs a real boss as its target, so None is not accepted there, unlike
            // for the other target types.
            if (q.Type_Target == TYPE_QUEST_TARGET.BOSS)
                Assert.True(Enemies.FindEnemy(q.ID_Target)?.Type == TYPE_ENEMY.BOSS, $"{q.Name} targets {q.ID_Target}, no boss");
            else
                Assert.True(q.ID_Target == "None" || Resolves(q.ID_Target), $"{q.Name} targets unknown {q.ID_Target}");
            Assert.All(q.quest_Rewards, r => Assert.True(r.ID == "None" || Resolves(r.ID), $"{q.Name} rewards unknown {r.ID}"));
        }

        // A new game waits for stage index 4; the stage quests' first texts must name that stage.
        var first = Levels.Levels[4].ID;
        Assert.Equal("Complete stage " + first, Quests.Story_Quest.Single(q => q.Name == "Complete stage").Desc);
        Assert.Equal("Complete stage " + first + " in hard mode", Quests.Story_Quest.Single(q => q.Name == "Challenge").Desc);
    }

    /// <summary>
    /// Accepts an ID found in one of the four tables and does not check that it is of the kind the
    /// quest expects.
    /// </summary>
    private static bool Resolves(string id) =>
        Items.FindItem(id) != null || Heroes.FindHero(id) != null || Enemies.FindEnemy(id) != null || Skills.FindSkill(id) != null;

    [Fact]
    public void Store_products_carry_the_identifier_of_their_pack_kind()
    {
        // The grants and the menu call-backs find a pack by its identifier, which is its kind's name.
        Assert.All(Store.productIAP, p => Assert.Equal(p.Type.ToString(), p.ID));
        // Each purchase record of a new user must belong to a product that the store offers.
        Assert.All(User.IAP_Bought, o => Assert.Contains(Store.productIAP, p => p.Type == o.Type));
    }

    [Fact]
    public void Castle_tutorial_store_and_config_are_complete()
    {
        var seats = Castle.infor_Castle_Slots;
        // Five seats, of which only the first is the main one and the first two are open at the
        // start. The comparisons are by position, so the order in the table matters.
        Assert.Equal(5, seats.Count);
        Assert.Equal([true, false, false, false, false], seats.Select(s => s.main_Slot));
        Assert.Equal([STATE_CASTLE_SLOT.UNLOCK, STATE_CASTLE_SLOT.UNLOCK, STATE_CASTLE_SLOT.LOCKED, STATE_CASTLE_SLOT.LOCKED, STATE_CASTLE_SLOT.LOCKED], seats.Select(s => s.state));
        Assert.Equal(1, Castle.Level_CASTLE);

        // The steps are separate fields, so a new tutorial step is covered only once it is added
        // to this list.
        var steps = new[] { Tutorial.Tut_UseSkill, Tutorial.Tut_EquipHeroes, Tutorial.Tut_PlayStage, Tutorial.Tut_Auto, Tutorial.Tut_UpHero, Tutorial.Tut_Craft, Tutorial.Tut_Mine, Tutorial.Tut_SummonSP, Tutorial.Tut_Spin };
        Assert.All(steps, s => Assert.Equal(STATE_TUT.Locked, s.State));

        // Comparing the sorted lists demands exactly one product per ModificationType, so a new
        // enum value needs a store entry and a removed product needs its value taken out.
        Assert.Equal(Enum.GetValues<ModificationType>().Order(), Store.productIAP.Select(p => p.Type).Order());
        Assert.NotEmpty(User.IAP_Bought);
        Assert.All(User.IAP_Bought, o => Assert.False(o.isBought));
        // Equal counts mean that no pack type has two purchase records.
        Assert.Equal(User.IAP_Bought.Count, User.IAP_Bought.Select(o => o.Type).Distinct().Count());

        Assert.Equal(3, Config.sprValue.Count);
        // The sprites are found by ID, so a new hero, skill, enemy or item needs its own entry in
        // the config table.
        Assert.All(Heroes.Infor_Hero, h => Assert.NotNull(Config.GetSpr_Heroes(h.ID)));
        Assert.All(Skills.infor_Skills, s => Assert.NotNull(Config.GetSpr_IconSkill(s.ID)));
        Assert.All(Enemies.Infor_Enemys, e => Assert.NotNull(Config.GetSpr_Enemies(e.ID)));
        Assert.All(Items.items_Defaults, i => Assert.NotNull(Config.GetSpr_Items(i.ID)));
        // An alpha of 255 keeps the rarity colours opaque; with 0 whatever is drawn in them would
        // be invisible.
        Assert.All(new[] { Config.cl_Common, Config.cl_UnCommon, Config.cl_Rare, Config.cl_Mythic, Config.cl_Epic }, c => Assert.Equal(255, c.a));
    }

    [Fact]
    public void Skills_the_battle_reads_carry_their_values()
    {
        // A Countdown of 0 is accepted for skills in general; the named ones below must have a
        // real cooldown.
        Assert.All(Skills.infor_Skills, s => Assert.True(s.Countdown >= 0 && s.Level == 1 && !string.IsNullOrEmpty(s.Name) && !string.IsNullOrEmpty(s.Desc), s.ID));
        // Aimed and one-tap skills have a cooldown; the hit areas and projectiles deal damage.
        foreach (var id in new[] { "Power shot", "Mutil arrow", "MoonSlash", "Quake", "Stone of Forest" })
        {
            var s = Skills.FindSkill(id)!;
            // Both the base damage and its growth per level must be above zero, so that levelling
            // the skill has an effect.
            Assert.True(s.Countdown > 0 && s.Initiate_Dmg_Physic > 0 && s.Up_Initiate_Dmg_Physic > 0, id);
        }

        // The knock-back and the stun must have a value above zero, or these skills would deal
        // damage only.
        Assert.True(Skills.FindSkill("MoonSlash")!.D_Knock.Value > 0);
        Assert.True(Skills.FindSkill("Quake")!.D_Stun.Value > 0);
        // The skills screen labels the power shot's next level as one percentage point more.
        Assert.Equal(1, Skills.FindSkill("Power shot")!.Up_Initiate_Dmg_Physic);
    }
}
