/*
 * Checks how skill and enemy records are copied and upgraded, and how ConfigsModel finds sprites
 * and colours, without starting a host or a manager. Skill builds a new record on each call, with
 * non-zero values so that a field which is dropped, reset or wrongly grown shows up. Skills have
 * two copies with different rules: Clone resets level, magic damage and increments, while Copy
 * keeps them.
 */
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Rendering;

namespace Velmarch.Tests.Core;

public class SkillEnemyConfigTests
{
    /// <summary>
    /// Up_Countdown and Up_Duration are non-zero on purpose: if Upgrade applied them, countdown
    /// would go from 8 to 7 and duration from 2 to 3.
    /// </summary>
    private static Infor_Skill Skill() => new()
    {
        ID = "PowerShot",
        Level = 5,
        Countdown = 8,
        Duration = 2,
        Rate = 10,
        Aoe = 1,
        Initiate_Dmg_Physic = 100,
        Initiate_Dmg_Magic = 30,
        Up_Countdown = -1,
        Up_Duration = 1,
        Up_Rate = 2,
        Up_Aoe = 0.5f,
        Up_Initiate_Dmg_Physic = 20,
        Up_Initiate_Dmg_Magic = 5,
        isStun = true,
        D_Stun = new Buff_Status { Value = 3 },
        isEnemies = true,
    };

    [Fact]
    public void Upgrade_grows_rate_area_and_damage_only()
    {
        var skill = Skill();

        skill.Upgrade();

        // Each increment is added once: 10 + 2 = 12, 1 + 0.5 = 1.5, 100 + 20 = 120 and 30 + 5 =
        // 35. Level stays 5, so raising it is not part of Upgrade.
        Assert.Equal((12f, 1.5f, 120f, 35f), (skill.Rate, skill.Aoe, skill.Initiate_Dmg_Physic, skill.Initiate_Dmg_Magic));
        Assert.Equal((5, 8f, 2f), (skill.Level, skill.Countdown, skill.Duration));
    }

    [Fact]
    public void The_battle_copy_starts_at_level_one_without_magic_damage_or_increments()
    {
        var skill = Skill();

        var copy = skill.Clone();

        Assert.Equal((1, 0f), (copy.Level, copy.Initiate_Dmg_Magic));
        Assert.Equal((0f, 0f, 0f), (copy.Up_Rate, copy.Up_Initiate_Dmg_Physic, copy.Up_Countdown));
        Assert.Equal((100f, 10f, 8f, true, true), (copy.Initiate_Dmg_Physic, copy.Rate, copy.Countdown, copy.isStun, copy.isEnemies));
        // The stun status is shared by reference, so editing it through the battle copy also
        // changes the player's skill.
        Assert.Same(skill.D_Stun, copy.D_Stun);
    }

    [Fact]
    public void The_players_copy_keeps_every_field_and_grows_alone()
    {
        var skill = Skill();

        var copy = skill.Copy();
        copy.Upgrade();

        // The increments came along with the copy, since 30 + 5 = 35 and 10 + 2 = 12, while the
        // source keeps 30 and 10.
        Assert.Equal((5, 35f, 12f), (copy.Level, copy.Initiate_Dmg_Magic, copy.Rate));
        Assert.Equal((30f, 10f), (skill.Initiate_Dmg_Magic, skill.Rate));
    }

    [Fact]
    public void An_enemy_copy_is_whole_and_separate()
    {
        var enemy = new Infor_Enemy { ID = "Anubis", Type = TYPE_ENEMY.BOSS, HP = 900, Coin_Drop = 50, _Amor = 4, Ability = true };

        var copy = enemy.Clone();
        copy.Coin_Drop = 0;

        Assert.Equal(("Anubis", TYPE_ENEMY.BOSS, 900f, 4f, true), (copy.ID, copy.Type, copy.HP, copy._Amor, copy.Ability));
        Assert.Equal(50, enemy.Coin_Drop);
        // A new enemy starts with a drop of 10, so the 50 above cannot be a default that slipped
        // through.
        Assert.Equal(10, new Infor_Enemy().Coin_Drop);
    }

    [Fact]
    public void Sprites_are_found_by_name_first_match_wins()
    {
        // Two sprites share the name, so the test compares instances; a check by name would pass
        // for either.
        var first = new Sprite("Sword");
        var config = new ConfigsModel { sprItems = [new Sprite("Axe"), first, new Sprite("Sword")] };

        Assert.Same(first, config.GetSpr_Items("Sword"));
        Assert.Null(config.GetSpr_Items("Bow"));
        // No hero sprites were set, so the lookup must give null and not fall back to the item
        // list.
        Assert.Null(config.GetSpr_Heroes("Sword"));
    }

    /// <summary>
    /// LEGENDARY expects 5, the epic tint, as both rarities share it.
    /// </summary>
    [Theory]
    [InlineData(TYPE_RARITY.COMMON, 1)]
    [InlineData(TYPE_RARITY.MYTHIC, 4)]
    [InlineData(TYPE_RARITY.EPIC, 5)]
    [InlineData(TYPE_RARITY.LEGENDARY, 5)]
    public void Rarity_tints(TYPE_RARITY rarity, byte red)
    {
        // Each tint has its own red value, so R alone tells which field was picked.
        var config = new ConfigsModel
        {
            cl_Common = new Rgba(1, 0, 0),
            cl_UnCommon = new Rgba(2, 0, 0),
            cl_Rare = new Rgba(3, 0, 0),
            cl_Mythic = new Rgba(4, 0, 0),
            cl_Epic = new Rgba(5, 0, 0),
        };

        Assert.Equal(red, config.GetColor(rarity).R);
    }

    [Fact]
    public void A_config_reads_back_colours_and_sprite_names()
    {
        // The alpha of 40 is given so that a colour losing its alpha on the way through JSON would
        // fail.
        var config = new ConfigsModel { cl_Rare = new Rgba(10, 20, 30, 40), sprHeroes = [new Sprite("Archer")] };

        var back = ConfigsModel.LoadFromJson(Velmarch.Platform.Storage.JsonRecords.ToJson(config));

        Assert.Equal(new Color(10, 20, 30, 40), back.GetColor(TYPE_RARITY.RARE));
        Assert.Equal("Archer", back.GetSpr_Heroes("Archer")?.Name);
    }
}
