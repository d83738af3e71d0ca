/*
 * Checks the hero record: paid and free level-ups, the condition for evolving, statistics with
 * worn items, and cloning. The tests work on static state, GameManager.Instance and
 * Module.Infor_User, so the constructor installs a new manager before each test and Dispose puts
 * back what was there. Tests that level up or read coins set their own player first, since the
 * price is taken from that player's balance. Heroes come from Fixtures.Hero, whose current stage
 * starts at level 1 with 100 hit points, 10 physical damage and a first level-up price of 50.
 */
using Velmarch.Core;
using Velmarch.Core.Records;

namespace Velmarch.Tests.Core;

/// <summary>
/// Classes in one xunit collection run one after another, so two classes that swap the same statics
/// cannot disturb each other.
/// </summary>
[Collection("Static")]
public class HeroRecordTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the manager that was in
    /// place before the constructor replaces it.
    /// </summary>
    private readonly GameManager? _previousManager = GameManager.Instance;
    /// <summary>
    /// HasInforUser is asked first, so having no player loaded is remembered as null instead of
    /// being read as a player.
    /// </summary>
    private readonly Infor_User? _previousUser = Module.HasInforUser ? Module.Infor_User : null;

    // Level-ups report the newest stage through the manager, and worn items are looked up in its player model.
    public HeroRecordTests() => GameManager.Instance = new GameManager();

    public void Dispose()
    {
        GameManager.Instance = _previousManager;
        // The saved value may be null, which puts back the state of having no player loaded.
        Module.Infor_User = _previousUser!;
    }

    /// <summary>
    /// The price at level 1 is 50. A balance of exactly 50 pays and leaves 0, while 49 is refused
    /// and leaves coins, level and statistics as they were. With 500 coins a call still buys a
    /// single level: 500 - 50 = 450.
    /// </summary>
    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(49, false, 49)]
    [InlineData(500, true, 450)]
    public void Level_up_is_paid_with_the_exact_balance_or_not_at_all(int coins, bool levelled, int coinsLeft)
    {
        Module.Infor_User = new Infor_User { Coins = coins };
        var hero = Fixtures.Hero();

        hero.Upgrade();

        Assert.Equal(coinsLeft, Module.Coins);
        Assert.Equal(levelled ? 2 : 1, hero.Level);
        Assert.Equal(levelled ? 110 : 100, hero.Evl_Current.E_HP);
        Assert.Equal(levelled ? 8 : 7, hero.Evl_Current.E_Dps);
    }

    [Fact]
    public void A_paid_level_up_reports_its_price_once_and_a_refused_one_reports_nothing()
    {
        // The stage number is set so that the 12 expected in the log record can only come from the
        // manager's level model.
        GameManager.Instance!.levelsModel.MapCurrent = 12;
        Module.Infor_User = new Infor_User { Coins = 120 };
        // Recording has to start before the first level-up, or its record would be missed. After
        // paying 50 of 120 coins, 70 remain, which is less than the 100 asked at level 2, so a
        // single record is expected.
        var log = Velmarch.Services.LogManager.Record();
        var hero = Fixtures.Hero();

        hero.Upgrade(); // 50
        hero.Upgrade(); // 100: refused

        var record = Assert.IsType<TKNetWork.CSResourceLog>(Assert.Single(log));
        Assert.Equal(("sink", "upgrade_heroes", "coin", 50, 12), (record.flowType, record.itemType, record.currency, record.amount, record.level));
        Assert.Equal(70, Module.Coins);
    }

    [Fact]
    public void A_free_level_up_raises_every_statistic_by_its_own_gain()
    {
        var stage = new Evolution_Stats { Level = 1 };
        // Gains are paired with statistics by field name: B_HP belongs to E_HP, and so on. Every
        // pair gets its own numbers, so a gain added to the wrong statistic shows; at i = 2 the
        // base is 300, the gain 3 and the result 303.
        var gains = typeof(Evolution_Stats).GetFields().Where(f => f.Name.StartsWith("B_", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < gains.Count; i++)
        {
            gains[i].SetValue(stage, 1f + i);
            typeof(Evolution_Stats).GetField("E_" + gains[i].Name[2..])!.SetValue(stage, 100f * (i + 1));
        }

        stage.UpgradeMaxOnTutorial();

        // Fixes the number of pairs found, because the loop below would pass without checking
        // anything if the name filter matched no field. A new gain field needs this count raised.
        Assert.Equal(15, gains.Count);
        Assert.Equal(2, stage.Level);
        for (var i = 0; i < gains.Count; i++)
            Assert.Equal(100f * (i + 1) + 1f + i, (float)typeof(Evolution_Stats).GetField("E_" + gains[i].Name[2..])!.GetValue(stage)!);
    }

    [Fact]
    public void Level_up_price_grows_with_the_level()
    {
        Module.Infor_User = new Infor_User { Coins = 1000 };
        var hero = Fixtures.Hero();

        // The price is 50 at level 1 and 100 at level 2, so two level-ups take 150 of the 1000
        // coins.
        Assert.Equal(50, hero.Cost_Upgrade());
        hero.Upgrade();
        Assert.Equal(100, hero.Cost_Upgrade());
        hero.Upgrade();
        Assert.Equal(1000 - 50 - 100, Module.Coins);
    }

    [Fact]
    public void Free_level_ups_change_no_coins_and_zero_changes_nothing()
    {
        Module.Infor_User = new Infor_User { Coins = 0 };
        var hero = Fixtures.Hero();

        // The argument is a number of levels to add, not a level to reach: 150 from level 1 ends
        // at 151, and each level adds 10 hit points. Zero and negative numbers leave the hero
        // alone.
        hero.SetMaxLevel(0);
        Assert.Equal(1, hero.Level);
        hero.SetMaxLevel(-3);
        Assert.Equal(1, hero.Level);
        hero.SetMaxLevel(150);
        Assert.Equal(151, hero.Level);
        Assert.Equal(100 + 150 * 10, hero.Evl_Current.E_HP);
        Assert.Equal(0, Module.Coins);
    }

    [Theory]
    [InlineData(0, 9, false)]  // below Level_Max
    [InlineData(0, 10, true)]  // at Level_Max with a further stage
    [InlineData(3, 10, true)]
    [InlineData(4, 10, false)] // last stage
    [InlineData(4, 999, false)]
    public void Evolution_is_offered_from_the_level_cap_while_a_stage_follows(int stage, int level, bool expected)
    {
        // Five stages have the indexes 0 to 4, so at index 4 nothing follows and no level, however
        // high, allows evolving. The stage is set before the level so that Evl_Current is read
        // with the stage already chosen.
        var hero = Fixtures.Hero(5);
        hero.LevelEvolution = stage;
        hero.Evl_Current.Level = level;

        Assert.Equal(expected, hero.isEvolution());
    }

    [Fact]
    public void Nothing_worn_gives_the_stage_values_and_the_plain_power()
    {
        var hero = Fixtures.Hero();

        Assert.Equal(100, hero.HPWith([]));
        Assert.Equal(10, hero.Dmg_PhysicWith([]));
        // Power is hit points plus ten times the other statistics plus 1000, here 100 + 10 x 10 +
        // 1000.
        Assert.Equal(1200, hero.PowerWith([]));
    }

    [Fact]
    public void Worn_items_add_by_the_rules_of_each_statistic()
    {
        // A slot counts when its isActive flag is set and its link equals the IdEquipLink of an
        // owned item. Hit points become 100 + 20 + 30 = 150, physical damage 10 + 5 + 1 = 16 and
        // armour 4 + 2 = 6.
        var hero = Fixtures.Hero();
        hero.isActive_Weapon = true;
        hero.Active_Weapon = "Sword_0";
        hero.isActive_Amor = true;
        hero.Active_Amor = "Mail_1";
        hero.isActive_Boot = false; // a slot not worn adds nothing even if its item exists
        hero.Active_Boot = "Boots_2";
        var sword = new Items_default { ID = "Sword", IdEquipLink = "Sword_0" };
        sword.S_Hp.CurrentLevel = 500;             // isHp false: not counted
        // The flags ishp and isHp differ only in case but are separate: isHp lets S_Hp count, ishp
        // lets O_Hp count.
        sword.ishp = true;
        sword.O_Hp.CurrentLevel = 20;              // counted
        sword.S_Dmg_Physic.CurrentLevel = 5;
        sword.O_Dmg_Physic.CurrentLevel = 1;
        sword.S_AttackSpeed.CurrentLevel = 3;      // attack speed ignores items
        sword.O_Attackspeed.CurrentLevel = 3;
        var mail = new Items_default { ID = "Mail", IdEquipLink = "Mail_1" };
        mail.S_Armor.CurrentLevel = 4;             // isArmor false: still counted
        mail.O_Armor.CurrentLevel = 2;
        mail.O_MagicRes.CurrentLevel = 6;
        mail.isHp = true;
        mail.S_Hp.CurrentLevel = 30;
        var boots = new Items_default { ID = "Boots", IdEquipLink = "Boots_2" };
        boots.S_Dmg_Physic.CurrentLevel = 1000;
        var owned = new List<Items_default> { boots, sword, mail };

        Assert.Equal(150, hero.HPWith(owned));
        Assert.Equal(16, hero.Dmg_PhysicWith(owned));
        Assert.Equal(6, hero.Amor_PhysicWith(owned));
        Assert.Equal(6, hero.Amor_MagicWith(owned));
        Assert.Equal(1, hero.Attack_speed);
        // 150 + 10 x (16 + 0 + 6 + 6 + 0) + 1000
        Assert.Equal(1430, hero.PowerWith(owned));
    }

    [Theory]
    [InlineData("Sword_9")]
    [InlineData("None")]
    [InlineData("")]
    public void A_worn_slot_whose_link_matches_no_worn_item_adds_nothing(string link)
    {
        var hero = Fixtures.Hero();
        hero.isActive_Weapon = true;
        hero.Active_Weapon = link;
        // The "None" case matters most: slot and item then carry equal text, and still the item
        // must not count as worn.
        var free = new Items_default { ID = "Sword" }; // free items carry "None"
        free.S_Dmg_Physic.CurrentLevel = 50;

        Assert.Equal(10, hero.Dmg_PhysicWith([free]));
    }

    [Fact]
    public void Derived_properties_read_the_players_items_through_the_manager()
    {
        var hero = Fixtures.Hero();
        hero.isActive_Helm = true;
        hero.Active_Helm = "Helm_0";
        var helm = new Items_default { ID = "Helm", IdEquipLink = "Helm_0", isHp = true };
        helm.S_Hp.CurrentLevel = 25;
        GameManager.Instance!.userModel.Infor_Items.Add(helm);

        Assert.Equal(125, hero.HP);
        Assert.Same(helm, hero.helm());
        // Without a manager there is no item list to search, so the property falls back to the
        // stage value of 100 instead of failing.
        GameManager.Instance = null;
        Assert.Equal(100, hero.HP);
    }

    [Fact]
    public void A_clone_owns_its_stages_starts_unequipped_and_drops_dps()
    {
        Module.Infor_User = new Infor_User { Coins = 1000 };
        var template = Fixtures.Hero(5);
        template.LevelEvolution = 2;
        template.isEquip = true;
        template.IDEquip = 3;
        template.isActive_Weapon = true;
        template.Active_Weapon = "Sword_0";

        // The copy is levelled up so that the last assertions can show the template's level and
        // hit points unmoved. The Skills list is the exception to this separation: both heroes
        // hold the same object, so changing it in place through one changes the other.
        var copy = template.Clone();
        copy.Upgrade();

        Assert.Equal(5, copy.Evolutions.Count);
        Assert.Equal(2, copy.LevelEvolution);
        Assert.Equal((false, -1, false, ""), (copy.isEquip, copy.IDEquip, copy.isActive_Weapon, copy.Active_Weapon));
        Assert.Equal(0, copy.Evolutions[0].E_Dps);
        Assert.Same(template.Evolutions[0].Skills, copy.Evolutions[0].Skills);
        Assert.Equal(2, copy.Level);
        Assert.Equal(1, template.Level);
        Assert.Equal(100, template.Evl_Current.E_HP);
    }

    [Fact]
    public void Main_heroes_are_known_by_ID_and_all_skills_come_from_the_last_stage()
    {
        var hero = Fixtures.Hero(3);
        // Only the last stage's list is replaced, so the three names can come from nowhere else.
        hero.Evolutions[2].Skills = ["S1", "S2", "S3"];

        Assert.True(hero.isMain());
        Assert.False(new Infor_Hero { ID = "Gren" }.isMain());
        Assert.Equal(["S1", "S2", "S3"], hero.AllSkills());
    }
}
