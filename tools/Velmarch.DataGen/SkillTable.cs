using Velmarch.Core.Models;
using Velmarch.Core.Records;

namespace Velmarch.DataGen;

/// <summary>
/// Skills. Damage values are what the battle reads: the power shot's first value is a percentage of the
/// Archer's physical damage (it lands as magic damage), the hit areas and the quake deal their first
/// (and second) value per hit. A skill level costs 200 x level + 1000 coins. The Archer's two button
/// skills are what wins a boss fight: the power shot is worth ten arrows and more, and the arrow rain's
/// flat hits grow by levels fast enough to keep two to five times ahead of the Archer's own arrow at the
/// skill levels the power curve buys by each world, or later armour would swallow them.
/// </summary>
public static class SkillTable
{
    public const string PowerShot = "Power shot";
    public const string Windspeed = "Windspeed";
    public const string MutilArrow = "Mutil arrow";
    public const string ArrowStorm = "Arrow storm";
    public const string MoonSlash = "MoonSlash";
    public const string BladeMastery = "Blade mastery";
    public const string Quake = "Quake";
    public const string HolyStrike = "Holy strike";
    public const string Fireball = "Fireball";
    public const string ArcaneMind = "Arcane mind";
    public const string Meteor = "Meteor";
    public const string ManaSurge = "Mana surge";
    public const string EagleEye = "Eagle eye";
    public const string HeadShot = "Head shot";
    public const string CatchSky = "Catch Sky";
    public const string HealingLight = "Healing light";
    public const string FireArrow = "Fire arrow";
    public const string StoneOfForest = "Stone of Forest";
    public const string ChainLightning = "Chain lightning";
    public const string VenomShot = "Venom shot";
    public const string AngelAura = "Angel aura";

    public static SkillModel Build()
    {
        var m = new SkillModel();
        // Archer: power shot (aimed, pierces), Windspeed (attack speed for every hero), arrow rain, volley passive.
        m.infor_Skills.Add(Skill(PowerShot, TYPE_SKILL.Line, "Power Shot", "An aimed arrow that pierces every enemy in its line for a multiple of the Archer's damage, as magic damage.",
            countdown: 12, manual: true, dmg: 1200, upDmg: 1, enemies: true));
        m.infor_Skills.Add(Skill(Windspeed, TYPE_SKILL.Buff, "Windspeed", "Passive: every hero on the castle attacks faster; the bonus grows with the skill's level.",
            rate: 11, upRate: 1, heroes: true, allies: true, with: s => { s.isAttackSpeed = true; s.B_Attack_Speed = new Buff_Status { Value = 11, Up_Value = 1 }; }));
        m.infor_Skills.Add(Skill(MutilArrow, TYPE_SKILL.Box, "Arrow Rain", "Drop a rain of arrows where you aim: every enemy inside is hit once a second.",
            countdown: 20, manual: true, duration: 3, aoe: 1.6f, upAoe: 0.01f, dmg: 600, upDmg: 270, enemies: true));
        m.infor_Skills.Add(Skill(ArrowStorm, TYPE_SKILL.Buff, "Arrow Storm", "Passive: every tenth attack looses a volley of five arrows.",
            rate: 10, enemies: true));

        // Knight: moon slash (area in front of the castle), blade mastery (+10% damage), quake (three piercing waves), holy strike passive.
        m.infor_Skills.Add(Skill(MoonSlash, TYPE_SKILL.Box, "Moon Slash", "A crescent slash in front of the castle that hits every enemy there and throws them back.",
            countdown: 10, manual: true, aoe: 2.2f, dmg: 160, upDmg: 40, enemies: true,
            with: s => { s.isKnock = true; s.D_Knock = new Buff_Status { Value = 8, Up_Value = 0 }; }));
        m.infor_Skills.Add(Skill(BladeMastery, TYPE_SKILL.Buff, "Blade Mastery", "Passive: the Knight's attacks deal 10% more damage.",
            rate: 10, heroes: true, with: s => { s.isDmg_Physic = true; s.B_Dmg_Physic = new Buff_Status { Value = 10 }; }));
        m.infor_Skills.Add(Skill(Quake, TYPE_SKILL.Line, "Quake", "Three shock waves that cross the field, hitting and stunning everything in their way.",
            countdown: 18, manual: true, dmg: 220, upDmg: 50, enemies: true,
            with: s => { s.isStun = true; s.D_Stun = new Buff_Status { Value = 1, Duration = 1 }; }));
        m.infor_Skills.Add(Skill(HolyStrike, TYPE_SKILL.Buff, "Holy Strike", "Passive: every tenth attack is a holy bolt that pierces the whole field.",
            rate: 10, enemies: true));

        // Mage (hero data only).
        m.infor_Skills.Add(Skill(Fireball, TYPE_SKILL.Line, "Fireball", "A bolt of fire that bursts on the first enemy it meets.",
            countdown: 8, manual: true, aoe: 1.2f, dmg: 0, magic: 200, upMagic: 45, enemies: true,
            with: s => { s.isDps = true; s.D_Dps = new Buff_Status { Value = 20, Up_Value = 4, Duration = 3 }; }));
        m.infor_Skills.Add(Skill(ArcaneMind, TYPE_SKILL.Buff, "Arcane Mind", "Passive: the Mage's spells deal 10% more magic damage.",
            rate: 10, heroes: true, with: s => { s.isDmg_Magic = true; s.B_Dmg_Magic = new Buff_Status { Value = 10 }; }));
        m.infor_Skills.Add(Skill(Meteor, TYPE_SKILL.Box, "Meteor", "A meteor falls where you aim and leaves the ground burning.",
            countdown: 22, manual: true, duration: 3, aoe: 1.8f, dmg: 0, magic: 120, upMagic: 30, enemies: true,
            with: s => { s.isSlow = true; s.D_Slow = new Buff_Status { Value = 30, Duration = 2 }; }));
        m.infor_Skills.Add(Skill(ManaSurge, TYPE_SKILL.Buff, "Mana Surge", "Passive: every tenth spell is cast twice.",
            rate: 10, heroes: true));

        // Supports: one skill each, shown on the buff strip; Stone of Forest is the one with a button.
        m.infor_Skills.Add(Skill(EagleEye, TYPE_SKILL.Buff, "Eagle Eye", "Passive: Tariel's critical rate is raised by a fifth.",
            rate: 20, heroes: true, with: s => { s.isCritRate = true; s.B_CritRate = new Buff_Status { Value = 20 }; }));
        m.infor_Skills.Add(Skill(HeadShot, TYPE_SKILL.Buff, "Head Shot", "Passive: about one shot in seventeen fells a creep outright. Bosses shrug it off.",
            rate: 6, enemies: true));
        m.infor_Skills.Add(Skill(CatchSky, TYPE_SKILL.Buff, "Catch Sky", "Passive: Icebird's frost shards slow their target for two seconds.",
            rate: 25, enemies: true, with: s => { s.isSlow = true; s.D_Slow = new Buff_Status { Value = 25, Duration = 2 }; }));
        m.infor_Skills.Add(Skill(HealingLight, TYPE_SKILL.Buff, "Healing Light", "Passive: when the castle is hurt, Lyly heals it every second by half her magic damage.",
            rate: 50, allies: true, with: s => { s.isRegen = true; s.B_Regen = new Buff_Status { Value = 50 }; }));
        m.infor_Skills.Add(Skill(FireArrow, TYPE_SKILL.Buff, "Fire Arrow", "Passive: Selano's arrows burn their target for three seconds.",
            duration: 3, rate: 50, enemies: true, with: s => { s.isDps = true; s.D_Dps = new Buff_Status { Value = 50, Duration = 3 }; }));
        m.infor_Skills.Add(Skill(StoneOfForest, TYPE_SKILL.Box, "Stone of Forest", "Call a rain of stones where you aim: every enemy inside is hit once a second.",
            countdown: 5, manual: true, duration: 3, aoe: 1.6f, dmg: 120, upDmg: 30, enemies: true));
        m.infor_Skills.Add(Skill(ChainLightning, TYPE_SKILL.Buff, "Chain Lightning", "Passive: Khazham's lightning strikes up to six enemies every second.",
            rate: 6, enemies: true));
        m.infor_Skills.Add(Skill(VenomShot, TYPE_SKILL.Buff, "Venom Shot", "Passive: Gren's venom keeps hurting its target for five seconds.",
            duration: 5, rate: 5, enemies: true, with: s => { s.isDps = true; s.D_Dps = new Buff_Status { Value = 5, Duration = 5 }; }));
        m.infor_Skills.Add(Skill(AngelAura, TYPE_SKILL.Buff, "Angel Aura", "Passive: every hero on the castle attacks 20% faster.",
            rate: 20, heroes: true, allies: true, with: s => { s.isAttackSpeed = true; s.B_Attack_Speed = new Buff_Status { Value = 20 }; }));
        return m;
    }

    private static Infor_Skill Skill(string id, TYPE_SKILL type, string name, string desc, float countdown = 0, bool manual = false,
        float duration = 0, float rate = 0, float upRate = 0, float aoe = 0, float upAoe = 0, float dmg = 0, float upDmg = 0,
        float magic = 0, float upMagic = 0, bool enemies = false, bool heroes = false, bool allies = false, Action<Infor_Skill>? with = null)
    {
        var s = new Infor_Skill
        {
            ID = id, Type = type, Level = 1, Manual_Trigger = manual, Name = name, Desc = desc,
            Countdown = countdown, Duration = duration, Rate = rate, Aoe = aoe,
            Initiate_Dmg_Physic = dmg, Initiate_Dmg_Magic = magic,
            Up_Rate = upRate, Up_Aoe = upAoe, Up_Initiate_Dmg_Physic = upDmg, Up_Initiate_Dmg_Magic = upMagic,
            isEnemies = enemies, isHeroes = heroes, isAllies = allies,
        };
        with?.Invoke(s);
        return s;
    }
}
