using Velmarch.Core.Records;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Storage;

namespace Velmarch.Core.Models;

/// <summary>Presentation config: rarity tints and the sprite lists that icons are looked up in by name.</summary>
public class ConfigsModel
{
    public Cf_Window cf_window = new();

    // Name of the content font; kept, not read.
    public string fontContent = "";
    public Rgba cl_Common = new(200, 200, 200);
    public Rgba cl_UnCommon = new(90, 200, 90);
    public Rgba cl_Rare = new(70, 140, 240);
    public Rgba cl_Mythic = new(170, 80, 230);
    public Rgba cl_Epic = new(240, 170, 40);
    public Sprite? SprDefault;

    // Reward icons by position: 0 coins, 1 gems, 2 stamina.
    public List<Sprite> sprValue = new();
    public List<Sprite> sprHeroes = new();
    public List<Sprite> sprIconSkill = new();
    public List<Sprite> sprEnemies = new();
    public List<Sprite> sprItems = new();

    public static ConfigsModel LoadFromJson(string json) => JsonRecords.FromJson<ConfigsModel>(json);

    public Sprite? GetSpr_Heroes(string name) => FindByName(sprHeroes, name);

    public Sprite? GetSpr_IconSkill(string name) => FindByName(sprIconSkill, name);

    public Sprite? GetSpr_Enemies(string name) => FindByName(sprEnemies, name);

    public Sprite? GetSpr_Items(string name) => FindByName(sprItems, name);

    /// <summary>The tint of a rarity; LEGENDARY has no colour of its own and shares EPIC's.</summary>
    public Color GetColor(TYPE_RARITY rarity) => rarity switch
    {
        TYPE_RARITY.COMMON => cl_Common,
        TYPE_RARITY.UNCOMMON => cl_UnCommon,
        TYPE_RARITY.RARE => cl_Rare,
        TYPE_RARITY.MYTHIC => cl_Mythic,
        _ => cl_Epic,
    };

    private static Sprite? FindByName(List<Sprite> sprites, string name)
    {
        foreach (var s in sprites)
            if (s != null && string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        return null;
    }
}
