/*
 * Pins down the JSON text that JsonRecords writes for plain field-based records and how it reads
 * that text back. Hero gathers the supported field kinds, and the tests write it, copy it through
 * text, overwrite it in place and feed it bad input. The exact strings matter: field names, their
 * order and the enum numbers make up the stored format, so changing a record here means changing
 * the expected text too.
 */
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Platform;

public sealed class JsonRecordsTests
{
    /// <summary>
    /// Written as its number, Epic being 2, but read from a member name as well, as "Rare" shows in
    /// the overwrite test.
    /// </summary>
    public enum Rarity
    {
        Common,
        Rare,
        Epic,
    }

    /// <summary>
    /// Holds an inherited field, which must come before the derived type's own fields in the
    /// output.
    /// </summary>
    public class BaseRecord
    {
        public string ID = "None";
    }

    /// <summary>
    /// The field names are the JSON keys, so the JSON strings in the tests must spell Damge and
    /// Amor exactly as here. The non-zero default 1.5 reveals whether a new record ran its
    /// initializers.
    /// </summary>
    public sealed class Stats
    {
        public float Damge = 1.5f;
        public int Amor;
    }

    public sealed class Hero : BaseRecord
    {
        public int Level = 1;
        public Rarity Rarity = Rarity.Common;
        public Stats Stats = new();
        /// <summary>
        /// Null by default, to cover both writing null and creating the nested record when the text
        /// supplies one.
        /// </summary>
        public Stats? Extra;
        public List<Stats> Items = [];
        public int[] Slots = [1, 2];
        public Sprite? SprAvatar;
        public bool Unlocked;
        public string? Note;
        /// <summary>
        /// Neither this field nor the Count property belongs to the format: both are left out when
        /// writing and ignored when reading.
        /// </summary>
        [NonSerialized] public int Cache = 42;
        public int Count { get; set; } = 9;
    }

    [Fact]
    public void Writes_fields_by_name_in_declaration_order_base_first()
    {
        var hero = new Hero
        {
            ID = "H01",
            Level = 3,
            Rarity = Rarity.Epic,
            Stats = new Stats { Damge = 0.1f, Amor = 2 },
            Items = [new Stats { Damge = 2f, Amor = 1 }],
            SprAvatar = new Sprite { Name = "hero_01" },
            Unlocked = true,
        };

        var json = JsonRecords.ToJson(hero);

        // Floats take their short form, so 0.1f gives 0.1 and 2f gives 2; a sprite is stored as
        // its name alone.
        Assert.Equal(
            "{\"ID\":\"H01\",\"Level\":3,\"Rarity\":2,\"Stats\":{\"Damge\":0.1,\"Amor\":2},\"Extra\":null," +
            "\"Items\":[{\"Damge\":2,\"Amor\":1}],\"Slots\":[1,2],\"SprAvatar\":\"hero_01\",\"Unlocked\":true,\"Note\":null}",
            json);
    }

    [Fact]
    public void Round_trip_keeps_every_value()
    {
        var hero = new Hero
        {
            ID = "Ân \"quoted\"\n",
            Level = int.MinValue,
            Rarity = Rarity.Rare,
            Stats = new Stats { Damge = 1f / 3f, Amor = -7 },
            Extra = new Stats { Damge = float.NaN },
            Items = [new Stats { Damge = float.MaxValue }, new Stats { Damge = float.Epsilon }],
            Slots = [],
            SprAvatar = new Sprite { Name = "a" },
            Note = "",
        };

        var copy = JsonRecords.FromJson<Hero>(JsonRecords.ToJson(hero, pretty: true));

        // Hero defines no equality, so the two objects are compared through their compact text,
        // which covers every serialized field at once.
        Assert.Equal(JsonRecords.ToJson(hero), JsonRecords.ToJson(copy));
        // Exact equality is intended: the text must carry enough digits to restore the same float.
        Assert.Equal(1f / 3f, copy.Stats.Damge);
        Assert.True(float.IsNaN(copy.Extra!.Damge));
        Assert.Equal("a", copy.SprAvatar!.Name);
        // Cache is not in the text, so 42 comes from the field initializer of the new object.
        Assert.Equal(42, copy.Cache);
    }

    [Fact]
    public void Overwrite_replaces_present_fields_and_leaves_absent_ones()
    {
        var oldItem = new Stats { Damge = 9f, Amor = 9 };
        var hero = new Hero
        {
            ID = "Keep",
            Level = 5,
            Stats = new Stats { Damge = 4f, Amor = 4 },
            Items = [oldItem, new Stats()],
            Unlocked = true,
            Cache = 7,
        };
        var stats = hero.Stats;

        // Level, Rarity, Stats, Extra, Items and Slots are applied. Cache is excluded from the
        // format, Count is a property and Unknown matches no field, so these three are skipped
        // without an error.
        JsonRecords.FromJsonOverwrite(
            "{\"Level\":8,\"Rarity\":\"Rare\",\"Stats\":{\"Amor\":1},\"Extra\":{\"Amor\":3},\"Items\":[{\"Amor\":2}]," +
            "\"Slots\":[5],\"Cache\":1,\"Unknown\":{\"x\":[1,2]},\"Count\":100}",
            hero);

        Assert.Equal("Keep", hero.ID);
        Assert.Equal(8, hero.Level);
        Assert.Equal(Rarity.Rare, hero.Rarity);
        Assert.True(hero.Unlocked);
        // Nested records are overwritten in place; their absent fields stay.
        Assert.Same(stats, hero.Stats);
        Assert.Equal(4f, hero.Stats.Damge);
        Assert.Equal(1, hero.Stats.Amor);
        // A null nested record is created with its defaults.
        Assert.Equal(1.5f, hero.Extra!.Damge);
        Assert.Equal(3, hero.Extra.Amor);
        // Lists are replaced whole with new element records.
        var item = Assert.Single(hero.Items);
        Assert.NotSame(oldItem, item);
        Assert.Equal(1.5f, item.Damge);
        Assert.Equal(2, item.Amor);
        Assert.Equal([5], hero.Slots);
        Assert.Equal(7, hero.Cache);
        Assert.Equal(9, hero.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("null")]
    [InlineData("{}")]
    public void Empty_text_changes_nothing(string json)
    {
        // Extra is set so that a reader which reset fields to their defaults would be noticed.
        var hero = new Hero { ID = "Same", Level = 4, Extra = new Stats() };
        var before = JsonRecords.ToJson(hero);

        JsonRecords.FromJsonOverwrite(json, hero);

        Assert.Equal(before, JsonRecords.ToJson(hero));
    }

    /// <summary>
    /// Nothing is coerced: 2.5 is not truncated, 4294967296 (2 to the 32nd) does not wrap to 0, and
    /// 1 does not count as true. Null is refused for the int Amor, although null as the whole text
    /// changes nothing. Nested errors carry the full path with a zero-based index, as in
    /// Items[1].Damge.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\":\"3\"}", "Level")]
    [InlineData("{\"Level\":2.5}", "Level")]
    [InlineData("{\"Level\":4294967296}", "Level")]
    [InlineData("{\"ID\":5}", "ID")]
    [InlineData("{\"Unlocked\":1}", "Unlocked")]
    [InlineData("{\"Rarity\":\"Legendary\"}", "Rarity")]
    [InlineData("{\"Stats\":[1]}", "Stats")]
    [InlineData("{\"Stats\":{\"Amor\":null}}", "Stats.Amor")]
    [InlineData("{\"Items\":{}}", "Items")]
    [InlineData("{\"Items\":[{},{\"Damge\":\"x\"}]}", "Items[1].Damge")]
    [InlineData("{\"SprAvatar\":{}}", "SprAvatar")]
    public void Wrong_kind_of_value_throws_naming_the_field(string json, string field)
    {
        var error = Assert.Throws<FormatException>(() => JsonRecords.FromJson<Hero>(json));
        // The quotes make the match exact at both ends, so an error naming only 'Amor' would not
        // pass for 'Stats.Amor'.
        Assert.Contains($"'{field}'", error.Message);
    }

    [Theory]
    [InlineData("{\"Level\":")]
    [InlineData("[1,2]")]
    public void Text_that_is_not_a_record_throws_format_exception(string json)
    {
        // Assert.Throws accepts only the exact type, so a parser's own exception for cut-off text
        // must be turned into a FormatException.
        Assert.Throws<FormatException>(() => JsonRecords.FromJson(json, typeof(Hero)));
    }

    [Fact]
    public void Fields_of_unsupported_types_are_refused_loudly()
    {
        Assert.Throws<NotSupportedException>(() => JsonRecords.ToJson(new WithDictionary()));
    }

    public sealed class WithDictionary
    {
        /// <summary>
        /// Empty on purpose or not, the map still makes ToJson throw, so the refusal depends on the
        /// field's type and not on its contents.
        /// </summary>
        public Dictionary<string, int> Map = [];
    }
}
