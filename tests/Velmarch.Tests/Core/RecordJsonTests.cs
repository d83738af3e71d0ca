/*
 * Checks the JSON form of the hero and item records and the loading of a hand-written hero table.
 * The round trips compare JSON text before and after, so the records need no equality of their
 * own.
 */
using Velmarch.Core.Models;
using Velmarch.Core.Records;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

public class RecordJsonTests
{
    [Fact]
    public void Owned_heroes_and_items_read_back_whole()
    {
        var hero = Fixtures.Hero(2).Clone();
        hero.isActive_Boot = true;
        hero.Active_Boot = "Boots_4";
        hero.IDEquip = 2;
        var item = Fixtures.Item("Boots", TYPE_ITEMS.BOOTS, TYPE_RARITY.LEGENDARY);
        item.ishp_Percent = true;
        item.O_Hp_Percent = new Upgrade(0.1f, 0.05f);
        item.IdEquipLink = "Boots_4";

        var heroJson = JsonRecords.ToJson(hero);
        var itemJson = JsonRecords.ToJson(item);

        Assert.Equal(heroJson, JsonRecords.ToJson(JsonRecords.FromJson<Infor_Hero>(heroJson)));
        Assert.Equal(itemJson, JsonRecords.ToJson(JsonRecords.FromJson<Items_default>(itemJson)));
        // Pins the key order and the form of the values: enums are numbers, with BOOTS as 3 and
        // LEGENDARY as 5, and a null is written out.
        Assert.StartsWith("{\"ID\":\"Boots\",\"Name\":\"Name Boots\",\"Desc\":\"None\",\"SprAvatar\":null,\"Type_Hero\":0,\"Type\":3,\"Rarity\":5,", itemJson);
        Assert.Contains("\"isSelled\":false,\"isDmg_Physic\":false,\"S_Dmg_Physic\":{\"CurrentLevel\":0,\"LevepupBonus\":0},\"isArmor\"", itemJson);
    }

    [Fact]
    public void A_table_written_by_hand_takes_its_own_stages_and_keeps_defaults_for_missing_keys()
    {
        const string json = """
            {"Infor_Hero":[{"ID":"Archer","Rarity":2,"Evolutions":[{"Level":1,"Level_Max":20,"E_HP":100,"Skills":["PowerShot"]}]}]}
            """;

        var table = HeroModel.LoadFromJson(json);

        var archer = table.FindHero("Archer");
        Assert.NotNull(archer);
        // The list in the JSON must replace whatever stages a new record starts with, not add to
        // them.
        Assert.Single(archer.Evolutions);
        // IDEquip and Name are absent from the JSON, so they keep -1 and "None".
        Assert.Equal((TYPE_RARITY.RARE, -1, "None"), (archer.Rarity, archer.IDEquip, archer.Name));
        Assert.Equal(["PowerShot"], archer.Skills);
        Assert.Null(table.FindHero("Knight"));
    }
}
