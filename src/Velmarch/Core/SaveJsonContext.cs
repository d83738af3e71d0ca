using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Velmarch.Core.Models;
using Velmarch.Platform.Rendering;

namespace Velmarch.Core;

/// <summary>
/// The saved models' JSON writer, generated at build time. It writes exactly what the record format
/// writes (fields by declared name, enums as integers, non-finite numbers as "NaN"/"Infinity", sprites by
/// name); a test holds the two texts equal.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    IgnoreReadOnlyFields = true,
    IgnoreReadOnlyProperties = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    Converters = [typeof(SpriteNameConverter)])]
[JsonSerializable(typeof(UserModel))]
[JsonSerializable(typeof(CastleModel))]
[JsonSerializable(typeof(LevelsModel))]
[JsonSerializable(typeof(QuestModel))]
[JsonSerializable(typeof(TutorialModel))]
[JsonSerializable(typeof(ShopModel))]
[JsonSerializable(typeof(BUY_COIN_IAP))]
[JsonSerializable(typeof(AdsTreasure))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
    private static JsonSerializerOptions? _fieldsOnly;

    /// <summary>
    /// The generated contracts cut down to the record format's members: public fields only, in
    /// declaration order (computed properties such as a hero's current stage are never saved).
    /// </summary>
    public static JsonSerializerOptions FieldsOnly => _fieldsOnly ??= new JsonSerializerOptions(Default.Options)
    {
        TypeInfoResolver = Default.WithAddedModifier(KeepFieldsOnly),
    };

    public static JsonTypeInfo<T> Info<T>() => (JsonTypeInfo<T>)FieldsOnly.GetTypeInfo(typeof(T));

    private static void KeepFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        var fields = info.Properties
            .Where(p => p.AttributeProvider is FieldInfo)
            .OrderBy(p => Depth(((FieldInfo)p.AttributeProvider!).DeclaringType))
            .ThenBy(p => ((FieldInfo)p.AttributeProvider!).MetadataToken)
            .ToList();
        info.Properties.Clear();
        foreach (var field in fields)
            info.Properties.Add(field);
    }

    // Base classes first, as the record format writes them.
    private static int Depth(Type? type)
    {
        var depth = 0;
        for (; type != null; type = type.BaseType)
            depth++;
        return depth;
    }
}

/// <summary>A sprite is saved as its name.</summary>
internal sealed class SpriteNameConverter : JsonConverter<Sprite>
{
    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        throw new NotSupportedException("Saved models are read by the record reader.");

    public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Name);
}
