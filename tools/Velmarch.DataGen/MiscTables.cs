/*
 * Builds the small default tables in memory; saving them is the caller's job. The table methods
 * return new objects on each call, while AddHeroTemplates appends to a BattleTemplates the caller
 * already holds, without looking for entries already there, so it should run once per instance.
 * The Packs array feeds two tables: Store turns each row into a product, and User looks up the
 * display name of each one-time offer in it. Config makes its sprite lists from the IDs of the
 * hero, skill, enemy and item models, so those must be filled before it is called.
 */
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Data;
using Velmarch.Platform.Rendering;

namespace Velmarch.DataGen;

/// <summary>The small tables: castle seats, tutorial steps, store, presentation config, hero templates.</summary>
public static class MiscTables
{
    /// <summary>Five seats; seat 0 is the main hero's. Seats 0 and 1 start open, the rest open with castle levels 20, 50 and 90.</summary>
    public static CastleModel Castle() => new()
    {
        Level_CASTLE = 1,
        infor_Castle_Slots = Enumerable.Range(0, 5).Select(i => new Infor_Castle_Slot
        {
            main_Slot = i == 0,
            Idlink = i,
            state = i <= 1 ? STATE_CASTLE_SLOT.UNLOCK : STATE_CASTLE_SLOT.LOCKED,
            infor_Hero = new Infor_Hero(),
        }).ToList(),
    };

    /// <summary>The nine tutorial steps, all still to come.</summary>
    public static TutorialModel Tutorial() => new();

    /// <summary>
    /// One row per pack, in the order the store lists them. Type does double duty: Store writes it
    /// as the Type and, through ToString, as the product ID, so renaming an enum member changes the
    /// ID. The first row gives ID "pileofgems", Name "Pile of Gems" and Count 100. Name is display
    /// text and may be spelled differently, as with heropack_Rapheal and "Raphael Hero Pack". User
    /// finds names with First, which throws when an entry of OneTimeOffers has no row here and
    /// takes the earlier row if a Type appears twice.
    /// </summary>
    private static readonly (ModificationType Type, ProductType Kind, int Count, string Name)[] Packs =
    [
        (ModificationType.pileofgems, ProductType.Consumable, 100, "Pile of Gems"),
        (ModificationType.heapofgems, ProductType.Consumable, 220, "Heap of Gems"),
        (ModificationType.bagofgems, ProductType.Consumable, 550, "Bag of Gems"),
        (ModificationType.barrelofgems, ProductType.Consumable, 1200, "Barrel of Gems"),
        (ModificationType.chestofgems, ProductType.Consumable, 2600, "Chest of Gems"),
        (ModificationType.cartofgem, ProductType.Consumable, 8000, "Cart of Gems"),
        (ModificationType.spinofgolden, ProductType.Consumable, 1, "Golden Spin"),
        (ModificationType.starterpack01, ProductType.NonConsumable, 1, "Starter Pack"),
        (ModificationType.starterpack02, ProductType.NonConsumable, 1, "Great Starter Pack"),
        (ModificationType.vipmember, ProductType.Subscription, 30, "VIP Membership"),
        (ModificationType.spec_SupperMega, ProductType.Consumable, 1, "Super Mega Pack"),
        (ModificationType.spec_MegaPack, ProductType.Consumable, 1, "Mega Pack"),
        (ModificationType.spec_TinyPack, ProductType.Consumable, 1, "Tiny Pack"),
        (ModificationType.spec_BigMaterial, ProductType.Consumable, 1, "Big Material Pack"),
        (ModificationType.spec_SmallMaterial, ProductType.Consumable, 1, "Small Material Pack"),
        (ModificationType.heropack_Rapheal, ProductType.Consumable, 3, "Raphael Hero Pack"),
        (ModificationType.heropack_Khazam, ProductType.Consumable, 3, "Khazham Hero Pack"),
        (ModificationType.heropack_Gren, ProductType.Consumable, 3, "Gren Hero Pack"),
        (ModificationType.heropack_Entrint, ProductType.Consumable, 3, "Entrint Hero Pack"),
        (ModificationType.heropack_Selano, ProductType.Consumable, 3, "Selano Hero Pack"),
        (ModificationType.heropack_Icebird, ProductType.Consumable, 3, "Icebird Hero Pack"),
        (ModificationType.heropack_Lyly, ProductType.Consumable, 3, "Lyly Hero Pack"),
        (ModificationType.heropack_Gemly, ProductType.Consumable, 3, "Gemly Hero Pack"),
        (ModificationType.heropack_Tariel, ProductType.Consumable, 3, "Tariel Hero Pack"),
        (ModificationType.heropack_Knight, ProductType.NonConsumable, 1, "Knight Pack"),
    ];

    /// <summary>The packs that may pop up as a one-time offer (in the menu and in battle).</summary>
    private static readonly ModificationType[] OneTimeOffers =
    [
        ModificationType.spec_TinyPack, ModificationType.spec_SmallMaterial, ModificationType.spec_BigMaterial,
        ModificationType.spec_MegaPack, ModificationType.heropack_Gemly, ModificationType.heropack_Icebird,
        ModificationType.heropack_Selano, ModificationType.heropack_Khazam,
    ];

    /// <summary>Every pack kind once; the store's product identifier is the kind's own name.</summary>
    public static StoreTable Store() => new()
    {
        productIAP = Packs.Select(p => new ProductIAP { Name = p.Name, ID = p.Type.ToString(), productType = p.Kind, Type = p.Type, Count = p.Count }).ToList(),
    };

    /// <summary>The player model's initial data: only its list of one-time offers, none taken.</summary>
    public static UserModel User() => new()
    {
        IAP_Bought = OneTimeOffers.Select(t => new IAP_BOUGHT { Name = Packs.First(p => p.Type == t).Name, Type = t, isBought = false }).ToList(),
    };

    /// <summary>Rarity tints and the sprite lists: every icon is a procedural sprite named after its ID.</summary>
    public static ConfigsModel Config(HeroModel heroes, SkillModel skills, EnemyModel enemies, ItemsDefaultModel items) => new()
    {
        cf_window = new Cf_Window { color_1 = new Rgba(34, 40, 58), color_2 = new Rgba(58, 68, 96), color_3 = new Rgba(236, 200, 120) },
        fontContent = "DejaVuSans",
        cl_Common = new Rgba(190, 190, 190),
        cl_UnCommon = new Rgba(90, 200, 90),
        cl_Rare = new Rgba(70, 140, 240),
        cl_Mythic = new Rgba(170, 80, 230),
        cl_Epic = new Rgba(240, 170, 40),
        SprDefault = new Sprite("default"),
        sprValue = [new Sprite("value_coin"), new Sprite("value_gem"), new Sprite("value_stamina")],
        sprHeroes = heroes.Infor_Hero.Select(h => new Sprite(h.ID)).ToList(),
        sprIconSkill = skills.infor_Skills.Select(s => new Sprite(s.ID)).ToList(),
        sprEnemies = enemies.Infor_Enemys.Select(e => new Sprite(e.ID)).ToList(),
        sprItems = items.items_Defaults.Select(i => new Sprite(i.ID)).ToList(),
    };

    /// <summary>Hero templates by Name: the main heroes' classes and each support's kind and projectile.</summary>
    public static void AddHeroTemplates(BattleTemplates t)
    {
        // The two main heroes get a Behaviour of their own, equal to their Name, and leave
        // SupportType at its default because it only distinguishes supports. The Archer's
        // ShotSpeed of 10 is the highest of the templates added here.
        t.Heroes.Add(new HeroTemplate { Name = "Archer", Behaviour = "Archer", Projectile = "Bullet_Archer", ShotSpeed = 10, Color = new Rgba(70, 160, 80) });
        // Same shape as the Archer's entry, but with ShotSpeed 8, below the 9 that the supports
        // share. It is added before the supports, so the two main heroes come first among the
        // entries appended by this method.
        t.Heroes.Add(new HeroTemplate { Name = "Knight", Behaviour = "Knight", Projectile = "Bullet_Knight", ShotSpeed = 8, Color = new Rgba(180, 180, 200) });
        (string Name, int Kind, string Bullet, Rgba Color)[] supports =
        [
            ("Tariel", 1, "Bullet_Sp", new Rgba(120, 200, 90)),
            ("Gemly", 2, "Bullet_Gemly", new Rgba(200, 140, 60)),
            ("Icebird", 3, "Bullet_IceBird", new Rgba(150, 210, 250)),
            ("Lyly", 4, "Bullet_Sp", new Rgba(250, 190, 220)),
            ("Selano", 5, "Bullet_Selano", new Rgba(240, 110, 50)),
            ("Entrint", 6, "Bullet_Entrint", new Rgba(110, 150, 70)),
            ("Khazham", 7, "Lightning", new Rgba(120, 120, 250)),
            ("Gren", 8, "Bullet_Gren", new Rgba(80, 200, 60)),
            ("Raphael", 9, "Bullet_Sp", new Rgba(250, 235, 150)),
        ];
        // The supports share the Behaviour "Support" and ShotSpeed 9, so the tuple holds just what
        // differs between them. SupportType is what tells their kinds apart: the projectile
        // cannot, since Tariel, Lyly and Raphael all use "Bullet_Sp". The kind is written out in
        // each row and not taken from its position, so moving a row changes the order of the
        // templates but not the kind. For example, the Gemly row becomes a template with
        // SupportType 2 and Projectile "Bullet_Gemly".
        foreach (var s in supports)
            t.Heroes.Add(new HeroTemplate { Name = s.Name, Behaviour = "Support", SupportType = s.Kind, Projectile = s.Bullet, ShotSpeed = 9, Color = s.Color });
    }
}
