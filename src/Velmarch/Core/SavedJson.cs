using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Storage;

namespace Velmarch.Core;

/// <summary>
/// Guards the loading of saved models. A saved text that is not JSON, has the wrong shape, or would
/// leave a model with holes (null lists or records) is logged, kept aside under its key plus
/// <see cref="PrefKeys.DamagedSuffix"/>, and removed, so the model starts as a new game would start it.
/// </summary>
public static class SavedJson
{
    private const int MaxDepth = 64;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    private static readonly object WriteGate = new();
    private static readonly ArrayBufferWriter<byte> Buffer = new(1 << 16);
    private static Utf8JsonWriter? _writer;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // The same escaping as the record format: readable text, not web-safe text.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    // Each model type's kept pieces (null: written whole every time).
    private static readonly Dictionary<(string Key, Type Type), SavedPieces?> Pieces = new();

    /// <summary>
    /// Writes <paramref name="model"/> as JSON under <paramref name="key"/>. The text is built as UTF-8 in
    /// a reused buffer, mostly from the pieces kept since the last save (<see cref="SavedPieces"/>), and
    /// handed over as bytes: no string of it is made, and a model whose text is the same as last time
    /// changes nothing in the store.
    /// </summary>
    public static void Save<T>(string key, T model)
    {
        var info = SaveJsonContext.Info<T>();
        lock (WriteGate)
        {
            Buffer.ResetWrittenCount();
            if (_writer == null)
                _writer = new Utf8JsonWriter(Buffer, WriterOptions);
            else
                _writer.Reset(Buffer);
            var pieces = model != null && model.GetType() == typeof(T) ? PiecesOf(key, typeof(T)) : null;
            if (pieces != null)
                pieces.Write(_writer, model!);
            else
                JsonSerializer.Serialize(_writer, model, info);
            _writer.Flush();

            // The store compares the bytes with what it holds, so an unchanged model costs no more.
            Prefs.SetUtf8(key, Buffer.WrittenSpan);
        }
    }

    private static SavedPieces? PiecesOf(string key, Type type)
    {
        if (!Pieces.TryGetValue((key, type), out var pieces))
            Pieces[(key, type)] = pieces = SavedPieces.For(type, WriterOptions);
        return pieces;
    }

    /// <summary>
    /// Tries the text under <paramref name="key"/> on a scratch copy of <paramref name="model"/>. When it is
    /// damaged it is moved aside and the key removed; the model itself is never touched here.
    /// Returns false when the text was damaged.
    /// </summary>
    public static bool SetAsideIfDamaged(string key, object model)
    {
        var text = Prefs.GetString(key);
        if (string.IsNullOrWhiteSpace(text))
            return true;

        string? problem;
        try
        {
            // "null" reads as "nothing to change" and would keep a half-loaded model as it is.
            if (text.AsSpan().Trim().SequenceEqual("null"))
                throw new FormatException("the saved value is null");
            var scratch = JsonRecords.FromJson(JsonRecords.ToJson(model), model.GetType());
            var before = new HashSet<string>();
            FindHoles(scratch, model.GetType().Name, 0, before);
            JsonRecords.FromJsonOverwrite(text, scratch);
            var after = new HashSet<string>();
            FindHoles(scratch, model.GetType().Name, 0, after);
            after.ExceptWith(before);
            problem = after.Count == 0 ? null : $"'{after.First()}' is null";
        }
        catch (Exception e) when (e is FormatException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            problem = e.Message;
        }

        if (problem == null)
            return true;

        Log.Error($"Saved value '{key}' is damaged ({LogText.Outside(problem)}); kept as '{key + PrefKeys.DamagedSuffix}', starting it afresh.");
        SetAside(key, text);
        return false;
    }

    /// <summary>How many saved values have been set aside in this process; the manager compares counts.</summary>
    public static int SetAsideCount { get; internal set; }

    /// <summary>Keeps <paramref name="text"/> under the key's damaged name and removes the key.</summary>
    public static void SetAside(string key, string text)
    {
        if (!string.IsNullOrEmpty(text))
            Prefs.SetString(key + PrefKeys.DamagedSuffix, text);
        Prefs.DeleteKey(key);
        SetAsideCount++;
    }

    /// <summary>
    /// Overwrites <paramref name="model"/> from the text under <paramref name="key"/> when that text is whole.
    /// Returns false when there was nothing usable (missing or damaged), so the caller resets the model.
    /// </summary>
    public static bool TryLoad(string key, object model)
    {
        if (!SetAsideIfDamaged(key, model))
            return false;
        var text = Prefs.GetString(key);
        if (string.IsNullOrWhiteSpace(text))
            return false;
        JsonRecords.FromJsonOverwrite(text, model);
        return true;
    }

    // A JSON null in place of a list, record or text would only fail later, far from the cause. Fields
    // that are empty in the model before loading (optional references) are not counted.
    private static void FindHoles(object? value, string root, int depth, HashSet<string> holes)
    {
        var path = new List<(string? Name, int Index)> { (root, -1) };
        Walk(value, depth, path, holes);
    }

    private static void Walk(object? value, int depth, List<(string? Name, int Index)> path, HashSet<string> holes)
    {
        if (value == null)
        {
            holes.Add(string.Concat(path.Select((p, i) => p.Name == null ? $"[{p.Index}]" : i == 0 ? p.Name : "." + p.Name)));
            return;
        }

        if (depth > MaxDepth)
            return;
        if (value is string)
            return;
        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                path.Add((null, i));
                Walk(list[i], depth + 1, path, holes);
                path.RemoveAt(path.Count - 1);
            }

            return;
        }

        foreach (var field in ReferenceFields(value.GetType()))
        {
            path.Add((field.Name, -1));
            Walk(field.GetValue(value), depth + 1, path, holes);
            path.RemoveAt(path.Count - 1);
        }
    }

    private static FieldInfo[] ReferenceFields(Type type) => FieldCache.GetOrAdd(type, t => t
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => !f.FieldType.IsValueType && !typeof(Sprite).IsAssignableFrom(f.FieldType))
        .ToArray());
}
