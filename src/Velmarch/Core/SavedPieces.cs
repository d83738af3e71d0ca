using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Rendering;

namespace Velmarch.Core;

/// <summary>
/// Writes a saved model's JSON from pieces kept since its last save: each top-level field, and each
/// element of a top-level list, keeps its text beside an exact binary copy of the values it was made
/// from. A piece whose values are bit for bit the same is written from its kept text; any other is
/// written again by the generated writer. The text is therefore always what a full write makes, for a
/// fraction of the work when little changed (a battle or a purchase touches a few records of hundreds).
/// </summary>
internal sealed class SavedPieces
{
    private readonly Member[] _members;
    private readonly Values _values = new();
    private readonly Buffer _pieceText = new();
    private readonly Utf8JsonWriter _pieceWriter;
    // Counts whole writes and the pieces within one, to pick the pieces written anew regardless.
    private int _write, _piece;

    /// <summary>
    /// Every piece is also written anew once in this many saves, whatever its values, and checked against
    /// its kept text: a second road to the same text, spread thin so no save pays for much of it.
    /// </summary>
    public const int FreshEvery = 37;

    /// <summary>How many pieces were found to differ from their kept text though their values matched (a fault).</summary>
    public static int Mismatches { get; private set; }

    private SavedPieces(Member[] members, JsonWriterOptions options)
    {
        _members = members;
        _pieceWriter = new Utf8JsonWriter(_pieceText, options);
    }

    /// <summary>
    /// The pieces of a model type, written with the same writer options as the whole text, or null when
    /// its text cannot be put together from pieces.
    /// </summary>
    public static SavedPieces? For(Type type, JsonWriterOptions options)
    {
        var info = SaveJsonContext.FieldsOnly.GetTypeInfo(type);
        if (info.Kind != JsonTypeInfoKind.Object || type.IsValueType || info.OnSerializing != null || info.OnSerialized != null
            || info.PolymorphismOptions != null)
            return null;
        var members = new List<Member>();
        foreach (var p in info.Properties)
        {
            if (p.AttributeProvider is not FieldInfo field || p.CustomConverter != null || p.NumberHandling != null
                || p.ShouldSerialize != null || p.IsExtensionData || p.Get == null)
                return null;
            // Escaped as the generated writer escapes its property names.
            var name = JsonEncodedText.Encode(p.Name, SaveJsonContext.FieldsOnly.Encoder);
            var element = ListElement(field.FieldType);
            var kind = element != null ? typeof(ListMember<>).MakeGenericType(element) : typeof(ValueMember<>).MakeGenericType(field.FieldType);
            members.Add((Member)Activator.CreateInstance(kind, name, field)!);
        }
        return new SavedPieces(members.ToArray(), options);
    }

    private static Type? ListElement(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
        && SaveJsonContext.FieldsOnly.GetTypeInfo(type.GetGenericArguments()[0]).Kind == JsonTypeInfoKind.Object
            ? type.GetGenericArguments()[0]
            : null;

    /// <summary>Writes the model's whole text into <paramref name="writer"/>.</summary>
    public void Write(Utf8JsonWriter writer, object model)
    {
        _write++;
        _piece = 0;
        writer.WriteStartObject();
        foreach (var m in _members)
        {
            writer.WritePropertyName(m.Name);
            m.Write(writer, model, this);
        }
        writer.WriteEndObject();
    }

    /// <summary>Writes a value from its kept piece when its values have not changed, else writes it anew and keeps that.</summary>
    private void WritePiece<T>(Utf8JsonWriter writer, T value, Piece piece, JsonTypeInfo<T> info)
    {
        _values.Clear();
        Walkers<T>.Walk(value, _values);
        var same = !_values.Opaque && !piece.Text.Span.IsEmpty && piece.Values.Span.SequenceEqual(_values.Span);
        var fresh = (_write + _piece++) % FreshEvery == 0;
        if (same && !fresh)
        {
            writer.WriteRawValue(piece.Text.Span, skipInputValidation: true);
            return;
        }

        _pieceText.Clear();
        _pieceWriter.Reset(_pieceText);
        JsonSerializer.Serialize(_pieceWriter, value, info);
        _pieceWriter.Flush();
        if (same && !piece.Text.Span.SequenceEqual(_pieceText.Span))
        {
            Mismatches++;
            Log.Error($"A saved piece of {typeof(T).Name} kept an old text though its values were the same; it is written anew.");
        }
        piece.Text.Set(_pieceText.Span);
        // A piece with values the copy cannot hold exactly is never taken from its kept text.
        if (_values.Opaque) piece.Values.Clear();
        else piece.Values.Set(_values.Span);
        writer.WriteRawValue(piece.Text.Span, skipInputValidation: true);
    }

    private sealed class Piece
    {
        public readonly Buffer Values = new();
        public readonly Buffer Text = new();
    }

    private abstract class Member(JsonEncodedText name)
    {
        public JsonEncodedText Name { get; } = name;
        public abstract void Write(Utf8JsonWriter writer, object model, SavedPieces pieces);
    }

    private sealed class ValueMember<T>(JsonEncodedText name, FieldInfo field) : Member(name)
    {
        private readonly Func<object, T> _get = Getter<T>(field);
        private readonly JsonTypeInfo<T> _info = (JsonTypeInfo<T>)SaveJsonContext.FieldsOnly.GetTypeInfo(typeof(T));
        private readonly Piece _piece = new();

        public override void Write(Utf8JsonWriter writer, object model, SavedPieces pieces) =>
            pieces.WritePiece(writer, _get(model), _piece, _info);
    }

    private sealed class ListMember<T>(JsonEncodedText name, FieldInfo field) : Member(name)
    {
        private readonly Func<object, List<T>?> _get = Getter<List<T>?>(field);
        private readonly JsonTypeInfo<T> _info = (JsonTypeInfo<T>)SaveJsonContext.FieldsOnly.GetTypeInfo(typeof(T));
        private readonly List<Piece> _pieces = new();

        public override void Write(Utf8JsonWriter writer, object model, SavedPieces pieces)
        {
            var list = _get(model);
            if (list == null)
            {
                writer.WriteNullValue();
                return;
            }
            writer.WriteStartArray();
            for (var i = 0; i < list.Count; i++)
            {
                if (i == _pieces.Count) _pieces.Add(new Piece());
                pieces.WritePiece(writer, list[i], _pieces[i], _info);
            }
            writer.WriteEndArray();
        }
    }

    private static Func<object, T> Getter<T>(FieldInfo field)
    {
        var model = Expression.Parameter(typeof(object));
        return Expression.Lambda<Func<object, T>>(Expression.Field(Expression.Convert(model, field.DeclaringType!), field), model).Compile();
    }

    // ---- the exact copy of a value's data ----

    private delegate void Walk<in T>(T value, Values values);

    /// <summary>
    /// Copies every value the writer writes of a <typeparamref name="T"/> (the same fields, through the
    /// same contracts), numbers by their bits and texts by their characters. Equal copies make equal text.
    /// </summary>
    private static class Walkers<T>
    {
        public static readonly Walk<T> Walk = Build();

        private static Walk<T> Build()
        {
            var value = Expression.Parameter(typeof(T), "value");
            var values = Expression.Parameter(typeof(Values), "values");
            return Expression.Lambda<Walk<T>>(Body(typeof(T), value, values), value, values).Compile();
        }
    }

    private static readonly MethodInfo AddInt = typeof(Values).GetMethod(nameof(Values.Int))!;
    private static readonly MethodInfo AddLong = typeof(Values).GetMethod(nameof(Values.Long))!;
    private static readonly MethodInfo AddText = typeof(Values).GetMethod(nameof(Values.Text))!;
    private static readonly MethodInfo MarkOpaque = typeof(Values).GetMethod(nameof(Values.MarkOpaque))!;
    private static readonly MethodInfo Enter = typeof(Values).GetMethod(nameof(Values.Enter))!;
    private static readonly MethodInfo Leave = typeof(Values).GetMethod(nameof(Values.Leave))!;

    private static Expression Body(Type type, Expression value, ParameterExpression values)
    {
        if (type.IsEnum) type = Enum.GetUnderlyingType(type);
        if (type == typeof(int) || type == typeof(short) || type == typeof(ushort) || type == typeof(byte) || type == typeof(sbyte)
            || type == typeof(char) || type == typeof(bool))
            return Expression.Call(values, AddInt, Expression.Convert(Unwrapped(value), typeof(int)));
        if (type == typeof(uint))
            return Expression.Call(values, AddInt, Expression.Convert(Unwrapped(value), typeof(int)));
        if (type == typeof(long) || type == typeof(ulong))
            return Expression.Call(values, AddLong, Expression.Convert(Unwrapped(value), typeof(long)));
        if (type == typeof(float))
            return Expression.Call(values, AddInt, Expression.Call(typeof(BitConverter), nameof(BitConverter.SingleToInt32Bits), null, value));
        if (type == typeof(double))
            return Expression.Call(values, AddLong, Expression.Call(typeof(BitConverter), nameof(BitConverter.DoubleToInt64Bits), null, value));
        if (type == typeof(string))
            return Expression.Call(values, AddText, value);
        if (type == typeof(Sprite))
            return Expression.Call(values, AddText, Expression.Condition(Expression.Equal(value, Expression.Constant(null, typeof(Sprite))),
                Expression.Constant(null, typeof(string)), Expression.Field(value, nameof(Sprite.Name))));

        var info = SaveJsonContext.FieldsOnly.GetTypeInfo(type);
        if (info.Kind == JsonTypeInfoKind.Enumerable && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var method = typeof(SavedPieces).GetMethod(nameof(WalkList), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(element);
            return Expression.Call(method, value, values);
        }
        if (info.Kind == JsonTypeInfoKind.Enumerable && type.IsArray && type.GetArrayRank() == 1)
        {
            var method = typeof(SavedPieces).GetMethod(nameof(WalkArray), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type.GetElementType()!);
            return Expression.Call(method, value, values);
        }
        if (info.Kind != JsonTypeInfoKind.Object || info.PolymorphismOptions != null || info.OnSerializing != null)
            return Expression.Call(values, MarkOpaque);

        var steps = new List<Expression>();
        foreach (var p in info.Properties)
        {
            if (p.AttributeProvider is not FieldInfo field || p.CustomConverter != null || p.NumberHandling != null || p.ShouldSerialize != null)
            {
                steps.Add(Expression.Call(values, MarkOpaque));
                continue;
            }
            steps.Add(Nested(field.FieldType, Expression.Field(value, field), values));
        }
        // The record's fields, between a mark that it is there and the depth guard.
        var walkFields = Expression.IfThen(Expression.Call(values, Enter), Expression.Block(steps.Append(Expression.Call(values, Leave))));
        if (type.IsValueType) return walkFields;
        return Expression.IfThenElse(Expression.Equal(value, Expression.Constant(null, type)),
            Expression.Call(values, AddInt, Expression.Constant(-1)), walkFields);
    }

    private static Expression Unwrapped(Expression value) =>
        value.Type.IsEnum ? Expression.Convert(value, Enum.GetUnderlyingType(value.Type)) : value;

    // Records go through their own walker (records may hold records of their own type); plain values inline.
    private static Expression Nested(Type type, Expression value, ParameterExpression values)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(Sprite))
            return Body(type, value, values);
        var walker = typeof(Walkers<>).MakeGenericType(type).GetField(nameof(Walkers<int>.Walk))!;
        return Expression.Invoke(Expression.Field(null, walker), value, values);
    }

    private static void WalkList<T>(List<T>? list, Values values)
    {
        if (list == null)
        {
            values.Int(-1);
            return;
        }
        values.Int(list.Count);
        var walk = Walkers<T>.Walk;
        foreach (var item in CollectionsMarshal.AsSpan(list)) walk(item, values);
    }

    private static void WalkArray<T>(T[]? array, Values values)
    {
        if (array == null)
        {
            values.Int(-1);
            return;
        }
        values.Int(array.Length);
        var walk = Walkers<T>.Walk;
        foreach (var item in array) walk(item, values);
    }

    /// <summary>The binary copy being made of one piece.</summary>
    private sealed class Values : Buffer
    {
        private const int MaxDepth = 64;
        private int _depth;

        public bool Opaque { get; private set; }

        public new void Clear()
        {
            base.Clear();
            Opaque = false;
            _depth = 0;
        }

        public void Int(int v) => MemoryMarshal.Write(Reserve(4), in v);

        public void Long(long v) => MemoryMarshal.Write(Reserve(8), in v);

        public void Text(string? s)
        {
            Int(s?.Length ?? -1);
            if (s != null) MemoryMarshal.AsBytes(s.AsSpan()).CopyTo(Reserve(s.Length * 2));
        }

        public void MarkOpaque() => Opaque = true;

        // Deeper than the writer goes means a loop of references: the writer fails there, so never reuse.
        public bool Enter()
        {
            if (++_depth <= MaxDepth) return true;
            Opaque = true;
            _depth--;
            return false;
        }

        public void Leave() => _depth--;
    }

    /// <summary>A growing byte buffer kept for reuse.</summary>
    private class Buffer : System.Buffers.IBufferWriter<byte>
    {
        private byte[] _bytes = new byte[256];
        private int _length;

        public ReadOnlySpan<byte> Span => _bytes.AsSpan(0, _length);

        public void Clear() => _length = 0;

        public void Set(ReadOnlySpan<byte> bytes)
        {
            _length = 0;
            bytes.CopyTo(Reserve(bytes.Length));
        }

        protected Span<byte> Reserve(int n)
        {
            Grow(n);
            var span = _bytes.AsSpan(_length, n);
            _length += n;
            return span;
        }

        private void Grow(int n)
        {
            if (_length + n > _bytes.Length) Array.Resize(ref _bytes, Math.Max(_length + n, _bytes.Length * 2));
        }

        public void Advance(int count) => _length += count;

        public Memory<byte> GetMemory(int sizeHint = 0)
        {
            Grow(Math.Max(sizeHint, 256));
            return _bytes.AsMemory(_length);
        }

        public Span<byte> GetSpan(int sizeHint = 0)
        {
            Grow(Math.Max(sizeHint, 256));
            return _bytes.AsSpan(_length);
        }
    }
}
