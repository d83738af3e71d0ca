/*
 * Checks the records' Clone methods by reflection, so the comparison follows the fields a type has
 * now. Records names each type and the fields that need special treatment; Filled and Different
 * build a source unlike a new instance, and Text turns values into comparable strings. A second
 * test covers a hero's stages, whose contents the general check passes over.
 */
using System.Collections;
using System.Reflection;
using Velmarch.Core.Records;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

/// <summary>
/// Each record's hand-written copy takes every field, except the few its rules leave at a new record's
/// value. The source is filled field by field with values no new record has, so a field dropped from a
/// copy (a stage's first-clear gems, its raid-ticket chance) shows at once, and so does a field added
/// to the record but not to its copy.
/// </summary>
public class CloneTests
{
    /// <summary>
    /// NotCopied fields must equal a new record's value, Shared fields must be the source's own
    /// object, and Owned fields must be a non-null object of their own. A field in none of the
    /// lists must match the source by content.
    /// </summary>
    public sealed record Case(Type Type, string[] NotCopied, string[] Shared, string[] Owned)
    {
        /// <summary>
        /// Gives each theory row a short name; the text a record generates would show the arrays
        /// only as type names.
        /// </summary>
        public override string ToString() => Type.Name;
    }

    /// <summary>
    /// A new record type needs a row here to be checked. Evolutions stands in two lists of the
    /// hero's row, and there Owned decides, since it switches the content comparison off.
    /// </summary>
    public static TheoryData<Case> Records() => new()
    {
        new Case(typeof(Map_Levels), [], [], ["_Enemies", "infor_Waves", "Materials"]),
        new Case(typeof(Infor_Enemy), [], [], []),
        new Case(typeof(Evolution_Stats), ["E_Dps", "B_Dps"], ["Skills"], []),
        new Case(typeof(Infor_Hero),
            ["isActive_Weapon", "Active_Weapon", "isActive_Helm", "Active_Helm", "isActive_Amor", "Active_Amor", "isActive_Boot", "Active_Boot", "isEquip", "IDEquip", "Evolutions"],
            [], ["Evolutions"]),
        new Case(typeof(Infor_Skill),
            ["Level", "Initiate_Dmg_Magic", "Up_Countdown", "Up_Duration", "Up_Rate", "Up_Aoe", "Up_Initiate_Dmg_Physic", "Up_Initiate_Dmg_Magic"],
            ["D_Dps", "D_Slow", "D_Stun", "D_Knock", "B_Dmg_Physic", "B_Dmg_Magic", "B_Attack_Speed", "B_HP", "B_Armor", "B_MgRes", "B_Regen", "B_CritRate", "B_Rate", "B_Invisible", "B_Mspeed"],
            []),
        new Case(typeof(Items_default),
            ["O_Range", "NumberCurrent", "isEquip", "IdEquipLink", "isSale", "rateSale", "numberSell", "isSelled", "costCraft", "isNew"],
            ["Material"],
            ["S_Dmg_Physic", "S_Armor", "S_Hp", "O_Hp", "O_Dmg_Physic"]),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_copy_takes_every_field_except_those_its_rules_name(Case c)
    {
        var fresh = Activator.CreateInstance(c.Type)!;
        var source = Filled(c.Type, fresh, 0);
        // The empty type list picks the parameterless Clone. A type without one fails here with a
        // null reference, before any field is compared.
        var copy = c.Type.GetMethod("Clone", Type.EmptyTypes)!.Invoke(source, null)!;

        // Mismatches are gathered rather than asserted one by one, so a single run reports all the
        // wrong fields of a type.
        var wrong = new List<string>();
        foreach (var field in c.Type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var expected = c.NotCopied.Contains(field.Name) ? field.GetValue(fresh) : field.GetValue(source);
            var actual = field.GetValue(copy);
            // Owned fields skip this test because their copy may differ in content, as a stage
            // does when its E_Dps is not taken over.
            if (!c.Owned.Contains(field.Name) && Text(expected) != Text(actual))
                wrong.Add($"{field.Name}: {Text(actual)} instead of {Text(expected)}");
            if (c.Shared.Contains(field.Name) && !ReferenceEquals(actual, field.GetValue(source)))
                wrong.Add($"{field.Name} is not shared with the source");
            if (c.Owned.Contains(field.Name) && (actual == null || ReferenceEquals(actual, field.GetValue(source))))
                wrong.Add($"{field.Name} is not a copy of its own");
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void A_hero_copy_owns_a_copy_of_every_stage_in_order()
    {
        var source = (Infor_Hero)Filled(typeof(Infor_Hero), new Infor_Hero(), 0);
        // Two different stages replace the single generated one, so a wrong order or one stage
        // copied twice would show.
        source.Evolutions = [new Evolution_Stats { Name = "a", Level = 3 }, new Evolution_Stats { Name = "b", Level = 4 }];

        var copy = source.Clone();

        Assert.Equal(["a", "b"], copy.Evolutions.Select(e => e.Name));
        Assert.Equal([3, 4], copy.Evolutions.Select(e => e.Level));
        // Zip stops at the shorter list, so it relies on the name check above to prove that both
        // stages are there.
        Assert.All(copy.Evolutions.Zip(source.Evolutions), p => Assert.NotSame(p.First, p.Second));
    }

    // Owned parts are compared by content where the copy keeps it whole (stages are checked on their own).
    private static string Text(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        Enum or bool or int or float or double or long => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!,
        IList list => "[" + string.Join(",", list.Cast<object?>().Select(Text)) + "]",
        _ when value.GetType().Namespace?.StartsWith("Velmarch.Core", StringComparison.Ordinal) == true => JsonRecords.ToJson(value),
        _ => value.GetType().Name + "#" + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(value),
    };

    /// <summary>A record of <paramref name="type"/> whose every field differs from <paramref name="fresh"/>'s.</summary>
    private static object Filled(Type type, object fresh, int depth)
    {
        var record = Activator.CreateInstance(type)!;
        var n = 0;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // The number also counts fields that end up unset. It keeps neighbouring fields apart,
            // so a copy that mixes up two strings is caught.
            n++;
            var value = Different(field.FieldType, field.GetValue(fresh), depth, n);
            if (value != null)
                field.SetValue(record, value);
        }

        return record;
    }

    private static object? Different(Type t, object? fresh, int depth, int n)
    {
        // Adding the default keeps the result away from it: the third field with default 5 becomes
        // 1000 + 3 + 5 = 1008.
        if (t == typeof(int)) return 1000 + n + (int)(fresh ?? 0);
        if (t == typeof(float)) return 1000.5f + n + (float)(fresh ?? 0f);
        if (t == typeof(bool)) return !(bool)fresh!;
        if (t == typeof(string)) return "text" + n;
        if (t.IsEnum)
        {
            var values = Enum.GetValues(t);
            // Takes the first value that is not the default; an enum with a single value gives
            // null, and the field stays as it was.
            foreach (var v in values)
                if (!v.Equals(fresh))
                    return v;
            return null;
        }

        // Stops types that contain each other from recursing without end. Simple fields are
        // handled above, so the deepest records still get their numbers and texts.
        if (depth > 2) return null;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var arg = t.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(t)!;
            // Strings are made directly because string has no parameterless constructor for
            // Activator to call.
            var item = arg == typeof(string) ? "item" + n : Filled(arg, Activator.CreateInstance(arg)!, depth + 1);
            list.Add(item);
            return list;
        }

        // The project's own records are filled in depth. Other classes are only created, and Text
        // then compares them by identity.
        if (t.IsClass && t.GetConstructor(Type.EmptyTypes) != null)
            return t.Namespace?.StartsWith("Velmarch.Core", StringComparison.Ordinal) == true
                ? Filled(t, Activator.CreateInstance(t)!, depth + 1)
                : Activator.CreateInstance(t);
        return null;
    }
}
