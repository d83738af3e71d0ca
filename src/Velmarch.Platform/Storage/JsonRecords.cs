/*
 * Converts records to and from JSON by reflection. Shape.Build sorts a type into one ValueKind and
 * lists the fields of a record; ShapeOf keeps the result per type, and both directions switch on
 * it. Writing goes from ToJson to WriteRecord and WriteValue, which call each other for nested
 * records. Reading parses the whole text first, then OverwriteRecord and ReadValue work down the
 * tree, storing into the target as they go. A value that does not fit raises a FieldError, which
 * gathers its path on the way up and leaves FromJsonOverwrite as a FormatException.
 */
using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Velmarch.Platform.Rendering;

namespace Velmarch.Platform.Storage;

/// <summary>
/// JSON of plain records, the save format of every model: public instance fields by declared name in
/// declaration order (base class first), enums as integers, nested records, lists and arrays inline,
/// sprites by name. Reading overwrites: keys present replace the field, absent keys leave it alone.
/// </summary>
public static class JsonRecords
{
    /// <summary>
    /// Limits nesting when writing, where records and arrays both count as levels, and is also
    /// given to the parser as its limit. A record that contains itself then ends in an exception
    /// instead of a stack overflow, which could not be caught.
    /// </summary>
    private const int MaxDepth = 128;

    /// <summary>
    /// Reflection over a type is done once and reused. Concurrent first uses may build the same
    /// shape twice, which does no harm because the result depends on the type alone. A type that
    /// Build refuses is not stored, so it throws again next time.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Shape> Shapes = new();

    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = MaxDepth };

    /// <summary>Turns a saved sprite name back into a sprite; the rendering side may swap in a lookup.</summary>
    public static Func<string, Sprite?> SpriteResolver { get; set; } = name => new Sprite { Name = name };

    public static string ToJson(object record, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(record);
        // The root is described by its runtime type, unlike nested values, which go by the
        // declared type of their field. A bare list, number or string is refused as root.
        var shape = ShapeOf(record.GetType());
        if (shape.Kind != ValueKind.Record)
            throw new ArgumentException($"{record.GetType()} is not a record with fields.", nameof(record));

        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
               {
                   Indented = pretty,
                   // The text goes to the save file and log, never into a web page, so keep it readable.
                   Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
                   SkipValidation = true,
               }))
        {
            WriteRecord(writer, record, shape, 0);
        }

        // Disposing the writer at the end of the using block flushes it into the buffer. Read any
        // earlier, the text could be incomplete.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static T FromJson<T>(string json) where T : new()
    {
        // Held as object so that a struct is boxed once: reflection then sets fields in that box,
        // and the cast copies the result out. Passing a T variable directly would fill a temporary
        // box and return an unchanged struct.
        object target = new T();
        FromJsonOverwrite(json, target);
        return (T)target;
    }

    public static object FromJson(string json, Type t)
    {
        ArgumentNullException.ThrowIfNull(t);
        // Blank text or a JSON null therefore yields a new instance with its default values, not
        // null.
        var target = Create(t);
        FromJsonOverwrite(json, target);
        return target;
    }

    /// <summary>
    /// Overwrites <paramref name="target"/> with the fields present in <paramref name="json"/>. Empty text
    /// changes nothing; unknown keys are ignored; a value of the wrong kind throws a
    /// <see cref="FormatException"/> naming the field.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (string.IsNullOrWhiteSpace(json))
            return;

        var shape = ShapeOf(target.GetType());
        if (shape.Kind != ValueKind.Record)
            throw new ArgumentException($"{target.GetType()} is not a record with fields.", nameof(target));

        JsonDocument document;
        try
        {
            // Parsing finishes before the target is touched, so malformed text leaves it
            // unchanged.
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Not valid JSON for {target.GetType().Name}: {e.Message}", e);
        }

        using (document)
        {
            var root = document.RootElement;
            // A root null counts as nothing to apply, like blank text; a null inside the object
            // does overwrite its field.
            if (root.ValueKind == JsonValueKind.Null)
                return;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException($"JSON for {target.GetType().Name} must be an object, not {root.ValueKind}.");

            try
            {
                // Fields are stored one at a time. If the third fails, the first two already hold
                // their new values when the exception reaches the caller.
                OverwriteRecord(root, target, shape);
            }
            catch (FieldError e)
            {
                throw new FormatException($"Field '{e.Path}' of {target.GetType().Name}: {e.Reason}");
            }
        }
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record, Shape shape, int depth)
    {
        if (depth > MaxDepth)
            throw new InvalidOperationException($"Records nest deeper than {MaxDepth} levels; is one its own child?");

        writer.WriteStartObject();
        // Null fields are written too, so reading the text back clears a field that the target had
        // filled.
        foreach (var field in shape.Fields)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.Info.GetValue(record), field.Info.FieldType, depth + 1);
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Chooses the form by the declared type, not by the value's own. A subclass instance held in a
    /// field of its base class is written with the base class's fields alone.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, object? value, Type type, int depth)
    {
        // Comes before ShapeOf, so a null in a field of an unsupported type is written as null,
        // while a value there throws.
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }

        var shape = ShapeOf(type);
        switch (shape.Kind)
        {
            case ValueKind.Bool:
                writer.WriteBooleanValue((bool)value);
                break;
            case ValueKind.Signed:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ValueKind.Unsigned:
                writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                break;
            case ValueKind.Single:
                var f = (float)value;
                // JSON has no number for NaN or the infinities, and the writer rejects them. They
                // go out as strings, which ReadFloating accepts back.
                if (float.IsFinite(f))
                    writer.WriteNumberValue(f);
                else
                    writer.WriteStringValue(NonFiniteName(f));
                break;
            case ValueKind.Double:
                var d = (double)value;
                if (double.IsFinite(d))
                    writer.WriteNumberValue(d);
                else
                    writer.WriteStringValue(NonFiniteName(d));
                break;
            case ValueKind.Decimal:
                writer.WriteNumberValue((decimal)value);
                break;
            case ValueKind.String:
                writer.WriteStringValue((string)value);
                break;
            case ValueKind.Char:
                writer.WriteStringValue(value.ToString());
                break;
            case ValueKind.Enum:
                // A ulong enum value above long.MaxValue would overflow Convert.ToInt64, so
                // unsigned enums take their own path.
                if (shape.EnumIsUnsigned)
                    writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                else
                    writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ValueKind.Sprite:
                writer.WriteStringValue(((Sprite)value).Name);
                break;
            case ValueKind.Nullable:
                // Boxing a nullable leaves just the inner value, so it can be written as the
                // element type. No level is added to the JSON, hence the same depth.
                WriteValue(writer, value, shape.Element!, depth);
                break;
            case ValueKind.List:
            case ValueKind.Array:
                if (depth > MaxDepth)
                    throw new InvalidOperationException($"Records nest deeper than {MaxDepth} levels; is one its own child?");
                writer.WriteStartArray();
                // Items are one level deeper than their array. For a list field of the root
                // record, the array is at depth 1 and the items at 2.
                foreach (var item in (IEnumerable)value)
                    WriteValue(writer, item, shape.Element!, depth + 1);
                writer.WriteEndArray();
                break;
            case ValueKind.Record:
                WriteRecord(writer, value, shape, depth);
                break;
        }
    }

    private static void OverwriteRecord(JsonElement element, object target, Shape shape)
    {
        // Walks the JSON rather than the fields, which is what leaves absent fields alone. A key
        // that appears twice is applied twice, the later one on top.
        foreach (var property in element.EnumerateObject())
        {
            if (!shape.FieldsByName!.TryGetValue(property.Name, out var field))
                continue;
            try
            {
                // The current value is passed in so that a nested record can be merged into.
                // Storing the result back matters for struct fields, since GetValue returns a
                // boxed copy and changes to it would otherwise be lost.
                var value = ReadValue(property.Value, field.Info.FieldType, field.Info.GetValue(target));
                field.Info.SetValue(target, value);
            }
            catch (FieldError e)
            {
                e.Prepend(field.Name);
                throw;
            }
        }
    }

    private static object? ReadValue(JsonElement element, Type type, object? existing)
    {
        var shape = ShapeOf(type);
        if (element.ValueKind == JsonValueKind.Null)
        {
            // A plain value type cannot hold null: for an int field the reason reads "expected a
            // number, got null". Reference types and nullables are set to null.
            if (type.IsValueType && shape.Kind != ValueKind.Nullable)
                throw new FieldError($"expected {Describe(shape)}, got null");
            return null;
        }

        switch (shape.Kind)
        {
            case ValueKind.Bool:
                return element.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw WrongKind(shape, element),
                };
            case ValueKind.Signed:
                // The reader returns a long, but SetValue will not narrow a boxed long into an int
                // field, so the value is converted to the exact type. Its range was checked
                // before, so the conversion cannot overflow.
                return Convert.ChangeType(ReadInteger(element, shape, type), type, CultureInfo.InvariantCulture);
            case ValueKind.Unsigned:
                return Convert.ChangeType(ReadUnsigned(element, shape, type), type, CultureInfo.InvariantCulture);
            case ValueKind.Single:
                return (float)ReadFloating(element, shape, single: true);
            case ValueKind.Double:
                return ReadFloating(element, shape, single: false);
            case ValueKind.Decimal:
                if (element.ValueKind == JsonValueKind.Number && element.TryGetDecimal(out var m))
                    return m;
                throw WrongKind(shape, element);
            case ValueKind.String:
                if (element.ValueKind == JsonValueKind.String)
                    return element.GetString();
                throw WrongKind(shape, element);
            case ValueKind.Char:
                if (element.ValueKind == JsonValueKind.String && element.GetString() is { Length: 1 } c)
                    return c[0];
                throw WrongKind(shape, element);
            case ValueKind.Enum:
                return ReadEnum(element, shape, type);
            case ValueKind.Sprite:
                if (element.ValueKind == JsonValueKind.String)
                    return SpriteResolver(element.GetString()!);
                throw WrongKind(shape, element);
            case ValueKind.Nullable:
                // The existing value is not handed on, so a nullable struct starts from its
                // defaults rather than being merged.
                return ReadValue(element, shape.Element!, null);
            case ValueKind.List:
            case ValueKind.Array:
                return ReadSequence(element, shape, type);
            case ValueKind.Record:
                if (element.ValueKind != JsonValueKind.Object)
                    throw WrongKind(shape, element);
                // Merges into the object already in the field, so other references to it see the
                // change too. A new one is made when the field was null or, as for list items, no
                // existing value was given.
                var record = existing ?? Create(type);
                OverwriteRecord(element, record, shape);
                return record;
            default:
                throw new FieldError($"cannot read a {type.Name}");
        }
    }

    /// <summary>
    /// Builds a new list or array each time and never merges with the old one; the items present in
    /// the JSON are the whole result.
    /// </summary>
    private static object ReadSequence(JsonElement element, Shape shape, Type type)
    {
        if (element.ValueKind != JsonValueKind.Array)
            throw WrongKind(shape, element);

        var count = element.GetArrayLength();
        // For a list, count is the capacity and the list starts empty; an array has its full
        // length from the start. That is why the loop below adds to one and assigns by index in
        // the other.
        IList items = shape.Kind == ValueKind.Array
            ? Array.CreateInstance(shape.Element!, count)
            : (IList)Activator.CreateInstance(type, count)!;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            object? value;
            try
            {
                value = ReadValue(item, shape.Element!, null);
            }
            catch (FieldError e)
            {
                // Gives the position of the failing item, counted from zero, so the path can read
                // like Items[2].Count.
                e.Prepend($"[{index}]");
                throw;
            }

            if (shape.Kind == ValueKind.Array)
                items[index] = value;
            else
                items.Add(value);
            index++;
        }

        return items;
    }

    private static long ReadInteger(JsonElement element, Shape shape, Type type)
    {
        if (element.ValueKind != JsonValueKind.Number)
            throw WrongKind(shape, element);
        // Text such as 3.0 or 1e3 fails here and is tried as a double, giving 3 and 1000, while
        // 3.5 differs from its floor and is refused. The upper bound is exclusive because
        // long.MaxValue has no exact double: the nearest is 2^63, one too large for the cast.
        // long.MinValue is exact and stays allowed.
        if (!element.TryGetInt64(out var value))
        {
            // Other writers may put 3.0 for 3; anything with a fraction is not an integer.
            if (!element.TryGetDouble(out var d) || d != Math.Floor(d) || d < long.MinValue || d >= 9.2233720368547758E18)
                throw new FieldError($"{element.GetRawText()} is not a whole number that fits {type.Name}");
            value = (long)d;
        }

        // Narrows the check from long to the field's type: 40000 for a short gives "40000 does not
        // fit Int16".
        var (min, max) = SignedRange(type);
        if (value < min || value > max)
            throw new FieldError($"{value} does not fit {type.Name}");
        return value;
    }

    private static ulong ReadUnsigned(JsonElement element, Shape shape, Type type)
    {
        if (element.ValueKind != JsonValueKind.Number)
            throw WrongKind(shape, element);
        // Negative numbers fail the first attempt and are then refused by the d < 0 test. The
        // upper bound is 2^64, again exclusive, as ulong.MaxValue would round up to it.
        if (!element.TryGetUInt64(out var value))
        {
            if (!element.TryGetDouble(out var d) || d != Math.Floor(d) || d < 0 || d >= 1.8446744073709552E19)
                throw new FieldError($"{element.GetRawText()} is not a whole number that fits {type.Name}");
            value = (ulong)d;
        }

        var max = UnsignedMax(type);
        if (value > max)
            throw new FieldError($"{value} does not fit {type.Name}");
        return value;
    }

    private static double ReadFloating(JsonElement element, Shape shape, bool single)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // Parses straight to the nearest float; going through a double first could round
            // twice. Widening the float for the return value loses nothing, so the caller's cast
            // gives the same float back.
            if (single && element.TryGetSingle(out var f))
                return f;
            if (!single && element.TryGetDouble(out var d))
                return d;
            throw new FieldError($"{element.GetRawText()} is out of range");
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            switch (element.GetString())
            {
                case "NaN":
                    return double.NaN;
                case "Infinity":
                    return double.PositiveInfinity;
                case "-Infinity":
                    return double.NegativeInfinity;
            }
        }

        throw WrongKind(shape, element);
    }

    private static object ReadEnum(JsonElement element, Shape shape, Type type)
    {
        // A number is checked against the range of the underlying type, not against the declared
        // members, so a value without a name is kept as it is.
        if (element.ValueKind == JsonValueKind.Number)
        {
            if (shape.EnumIsUnsigned)
                return Enum.ToObject(type, ReadUnsigned(element, shape, Enum.GetUnderlyingType(type)));
            return Enum.ToObject(type, ReadInteger(element, shape, Enum.GetUnderlyingType(type)));
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            var name = element.GetString()!;
            // Enum.TryParse also accepts numbers in text, so a string starting with a digit or a
            // minus sign is refused first. Names are matched by exact case.
            if (name.Length > 0 && !char.IsDigit(name[0]) && name[0] != '-' && Enum.TryParse(type, name, out var parsed))
                return parsed;
            throw new FieldError($"\"{name}\" is not a {type.Name}");
        }

        throw WrongKind(shape, element);
    }

    private static object Create(Type type)
    {
        if (ShapeOf(type).Kind != ValueKind.Record)
            throw new ArgumentException($"{type} is not a record with fields.", nameof(type));
        // Structs can be created without a declared constructor; classes need a public one without
        // parameters. This failure concerns the type and not the text, so it is no FieldError and
        // reaches the caller without a field path.
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) == null)
            throw new NotSupportedException($"{type} needs a public parameterless constructor to be read from JSON.");
        return Activator.CreateInstance(type)!;
    }

    private static string NonFiniteName(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    private static FieldError WrongKind(Shape shape, JsonElement element) =>
        new($"expected {Describe(shape)}, got {element.ValueKind.ToString().ToLowerInvariant()}");

    private static string Describe(Shape shape) => shape.Kind switch
    {
        ValueKind.Bool => "true or false",
        ValueKind.Signed or ValueKind.Unsigned or ValueKind.Single or ValueKind.Double or ValueKind.Decimal => "a number",
        ValueKind.String or ValueKind.Char => "a string",
        ValueKind.Enum => "an integer or name",
        ValueKind.Sprite => "a sprite name",
        ValueKind.List or ValueKind.Array => "an array",
        _ => "an object",
    };

    /// <summary>
    /// Expects the type code of a signed integer type; for an enum, callers pass the underlying
    /// type. The last arm serves long.
    /// </summary>
    private static (long Min, long Max) SignedRange(Type type) =>
        Type.GetTypeCode(type) switch
        {
            TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
            TypeCode.Int16 => (short.MinValue, short.MaxValue),
            TypeCode.Int32 => (int.MinValue, int.MaxValue),
            _ => (long.MinValue, long.MaxValue),
        };

    private static ulong UnsignedMax(Type type) =>
        Type.GetTypeCode(type) switch
        {
            TypeCode.Byte => byte.MaxValue,
            TypeCode.UInt16 => ushort.MaxValue,
            TypeCode.UInt32 => uint.MaxValue,
            _ => ulong.MaxValue,
        };

    private static Shape ShapeOf(Type type) => Shapes.GetOrAdd(type, Shape.Build);

    private enum ValueKind
    {
        Bool,
        Signed,
        Unsigned,
        Single,
        Double,
        Decimal,
        String,
        Char,
        Enum,
        Sprite,
        Nullable,
        List,
        Array,
        Record,
    }

    private sealed record Field(string Name, FieldInfo Info);

    private sealed class Shape
    {
        public ValueKind Kind { get; private init; }

        /// <summary>Element type of a list or array, inner type of a nullable.</summary>
        public Type? Element { get; private init; }

        /// <summary>
        /// Selects the ulong or long path for both writing and reading an enum.
        /// </summary>
        public bool EnumIsUnsigned { get; private init; }

        public Field[] Fields { get; private init; } = [];

        /// <summary>
        /// Set for records and null for the other kinds, so OverwriteRecord may be called with a
        /// record shape only. Keys are compared ordinally, so "hp" does not match a field named
        /// "HP".
        /// </summary>
        public Dictionary<string, Field>? FieldsByName { get; private init; }

        public static Shape Build(Type type)
        {
            // Has to come first: Type.GetTypeCode reports an enum as its underlying integer type,
            // and the switch below would then treat it as a plain number, losing the reading of
            // names.
            if (type.IsEnum)
            {
                var code = Type.GetTypeCode(Enum.GetUnderlyingType(type));
                return new Shape
                {
                    Kind = ValueKind.Enum,
                    EnumIsUnsigned = code is TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64,
                };
            }

            switch (Type.GetTypeCode(type))
            {
                case TypeCode.Boolean:
                    return new Shape { Kind = ValueKind.Bool };
                case TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64:
                    return new Shape { Kind = ValueKind.Signed };
                case TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64:
                    return new Shape { Kind = ValueKind.Unsigned };
                case TypeCode.Single:
                    return new Shape { Kind = ValueKind.Single };
                case TypeCode.Double:
                    return new Shape { Kind = ValueKind.Double };
                case TypeCode.Decimal:
                    return new Shape { Kind = ValueKind.Decimal };
                case TypeCode.String:
                    return new Shape { Kind = ValueKind.String };
                case TypeCode.Char:
                    return new Shape { Kind = ValueKind.Char };
            }

            // Must precede the field walk, so that a sprite is kept as its name and not as a
            // record.
            if (type == typeof(Sprite))
                return new Shape { Kind = ValueKind.Sprite };
            if (Nullable.GetUnderlyingType(type) is { } inner)
                return new Shape { Kind = ValueKind.Nullable, Element = inner };
            if (type.IsArray)
            {
                // Refuses rectangular arrays such as int[,]. A nested int[][] passes, as an array
                // whose element type is again an array.
                if (type.GetArrayRank() != 1)
                    throw Unsupported(type);
                return new Shape { Kind = ValueKind.Array, Element = type.GetElementType() };
            }

            // Arrays and lists are enumerable, so they must be recognised before the test below,
            // which refuses enumerable types. A class derived from List<T> does not match here and
            // is refused there.
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
                return new Shape { Kind = ValueKind.List, Element = type.GetGenericArguments()[0] };

            // Platform types that got this far are refused by namespace, DateTime and
            // System.Numerics.Vector3 among them, because their fields would not make a dependable
            // record. Abstract types and interfaces could not be created when reading.
            if (type == typeof(object) || type.IsAbstract || type.IsInterface || type.IsPointer
                || type.IsByRef || typeof(Delegate).IsAssignableFrom(type) || typeof(IEnumerable).IsAssignableFrom(type)
                || type.Namespace == "System" || type.Namespace?.StartsWith("System.", StringComparison.Ordinal) == true)
                throw Unsupported(type);

            // The types of the fields are not examined here. An unsupported one shows up when its
            // value is written or read, and a record type may refer to itself without endless
            // recursion.
            var fields = RecordFields(type);
            return new Shape
            {
                Kind = ValueKind.Record,
                Fields = fields,
                FieldsByName = fields.ToDictionary(f => f.Name, StringComparer.Ordinal),
            };
        }

        private static Field[] RecordFields(Type type)
        {
            // The walk goes from the type up to its base classes, and a stack returns them in
            // reverse, which puts base class fields first.
            var chain = new Stack<Type>();
            for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
                chain.Push(t);

            var fields = new List<Field>();
            foreach (var t in chain)
            {
                // GetFields promises no order, so sorting by metadata token restores that of the
                // declaration. Readonly fields and those marked NonSerialized are left out of both
                // writing and reading.
                var declared = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false) && !f.IsInitOnly)
                    .OrderBy(f => f.MetadataToken);
                // If a base class has A and B, and the derived class hides A and adds C, the
                // result is B, A, C. Names stay unique, which the dictionary in Build needs, as it
                // throws on duplicates.
                foreach (var info in declared)
                {
                    // A field hidden with 'new' gives way to the one that hides it.
                    fields.RemoveAll(f => f.Name == info.Name);
                    fields.Add(new Field(info.Name, info));
                }
            }

            return fields.ToArray();
        }

        private static NotSupportedException Unsupported(Type type) =>
            new($"{type} cannot be kept in a JSON record: use fields of numbers, strings, enums, lists, arrays or records.");
    }

    /// <summary>Carries the path of the failing field up to the caller, which turns it into a FormatException.</summary>
    private sealed class FieldError(string reason) : Exception(reason)
    {
        /// <summary>
        /// Innermost segment first, because each level adds its own as the exception passes
        /// through.
        /// </summary>
        private readonly List<string> _segments = [];

        public string Reason { get; } = reason;

        public string Path
        {
            get
            {
                var builder = new StringBuilder();
                // Reads the segments backwards to get the outermost first, with a dot before names
                // but not before indexes. Stored as Count, [2], Items, they become Items[2].Count.
                for (var i = _segments.Count - 1; i >= 0; i--)
                {
                    if (builder.Length > 0 && !_segments[i].StartsWith('['))
                        builder.Append('.');
                    builder.Append(_segments[i]);
                }

                return builder.ToString();
            }
        }

        /// <summary>
        /// Appending to the list puts the segment in front of the path, since Path reads it from
        /// the end.
        /// </summary>
        public void Prepend(string segment) => _segments.Add(segment);
    }
}
