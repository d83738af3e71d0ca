/*
 * Finds static state that outlives a restart by reading the static fields of the two game
 * assemblies through reflection. FreshStart opens a save and sets the game up, Snapshot turns each
 * field into a short text, and PlayTheRoad plays in between so that the statics fill up. The start
 * before and the start after open the same save, so a difference points to a leftover and not to
 * other saved data. Fields matched by Kept are left out, so a new static that is not reset fails
 * the test unless it is listed there.
 */
using System.Collections;
using System.Reflection;
using Velmarch.Core;
using Velmarch.Core.Boot;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;
using Velmarch.Services;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Core;

/// <summary>
/// Every static field of the game and its runtime, read after a fresh start and again after a battle
/// and the menu road followed by another fresh start: anything that differs survived the reset.
/// </summary>
[Collection("Static")]
public sealed class StaticStateGuardTests : IDisposable
{
    // Caches and registries, filled on first use and kept on purpose, counters that only grow, and
    // scratch lists reused by every frame. A field, or every field of a type.
    private static readonly string[] Kept =
    [
        "Velmarch.Platform.Scenes.GameObject._nextIndex",
        "Velmarch.Platform.Scenes.SceneManager.StartVersion",
        "Velmarch.Platform.Scenes.CallbackList.PassesByType",
        "Velmarch.Platform.Physics.Collider2D._nextId",
        "Velmarch.Platform.Physics.Physics2D.BodyVersion",
        "Velmarch.Platform.Logging.Log.",
        "Velmarch.Platform.Audio.Audio._output",
        "Velmarch.Platform.Hosting.FrameSystems.",
        "Velmarch.Platform.Storage.JsonRecords.Shapes",
        "Velmarch.Platform.Rendering.Sprites.",
        "Velmarch.Platform.Animation.FigureCache.",
        "Velmarch.Platform.UI.ShortText.",
        "Velmarch.Platform.UI.RichText._colors",
        "Velmarch.Platform.UI.RichText._chars",
        "Velmarch.Platform.Pooling.ObjectPool.Pools",
        "Velmarch.Platform.Pooling.ObjectPool.NotifyBuffers",
        "Velmarch.Platform.UI.UICanvas.SortedScratch",
        "Velmarch.Platform.Time.Tweens.Spare",
        "Velmarch.Platform.Scenes.GameObject.ComponentSnapshots",
        "Velmarch.Platform.Scenes.GameObject.ChildSnapshots",
        "TKNetWork.NetMonobehavior._generation",
        "Velmarch.Core.SavedJson._writer",
        "Velmarch.Core.SaveJsonContext._fieldsOnly",
        "Velmarch.Core.SavedJson.Pieces",
        "Velmarch.Core.SavedPieces.",
        "Velmarch.Core.Sound.GameSounds.",
        "Velmarch.Battle.Look.BattleSounds.Clips",
        "Velmarch.Battle.Setup.HeroSideTemplates._registered",
        "Velmarch.Battle.Look.BattleLook._registered",
        "Velmarch.Battle.Look.EnemyHalo.Pictures",
        "Velmarch.Platform.Effects.ShapeRenderer.Pictures",
    ];

    /// <summary>
    /// An entry ending in a dot covers the fields of that type by prefix, and any other entry must
    /// equal the full name. So "SceneManager.StartVersion" spares that one field, and the rest of
    /// SceneManager is still compared. Reflection writes nested types with a plus sign, so a type
    /// entry does not cover the types nested in it.
    /// </summary>
    private static bool IsKept(string field) => Kept.Any(k => k.EndsWith('.') ? field.StartsWith(k, StringComparison.Ordinal) : field == k);

    private readonly TempFolder _folder = new();
    private PreferenceStore? _store;

    public void Dispose()
    {
        // A host without this store takes over first, then the store is closed, and the folder
        // goes last, since an open file could keep it from being deleted.
        new HeadlessHost();
        _store?.Dispose();
        _folder.Dispose();
    }

    private HeadlessHost FreshStart(string save)
    {
        // The test opens first.db twice, so the previous store must be closed before the next one
        // is opened.
        _store?.Dispose();
        _store = PreferenceStore.Open(_folder.File(save));
        var host = new HeadlessHost(store: _store);
        // Set before Init runs. The path is the same for each start of a test, so this static does
        // not show up as a difference itself.
        ServiceFiles.Folder = _folder.Path;
        GameSetup.Init(headless: true);
        GameSetup.RegisterScenes();
        return host;
    }

    [Fact]
    public void A_fresh_start_leaves_nothing_of_the_last_run()
    {
        FreshStart("first.db");
        var before = Snapshot();
        // The played run has a save of its own, so its progress cannot reach the last start
        // through first.db.
        PlayTheRoad(FreshStart("played.db"));
        FreshStart("first.db");
        var after = Snapshot();
        // The union also catches a key found in one snapshot alone: its missing side reads as a
        // null reference, which differs from the text "null" that Describe gives for an empty
        // field.
        var changed = before.Keys.Union(after.Keys)
            .Where(k => !IsKept(k) && before.GetValueOrDefault(k) != after.GetValueOrDefault(k))
            .Select(k => $"{k}: {before.GetValueOrDefault(k)} -> {after.GetValueOrDefault(k)}")
            .ToList();
        Assert.True(changed.Count == 0, "Static state that outlived the reset:\n" + string.Join("\n", changed));
    }

    /// <summary>Boot, the first-run scene, the menu, the map, a stage's battle for a few seconds, and home.</summary>
    private static void PlayTheRoad(HeadlessHost host)
    {
        static string Active() => SceneManager.ActiveScene.name;
        host.Boot(KeyConst.Sence_Flash);
        // The flash screen takes a tap only once isCall is set, so the road waits for that, with
        // two seconds of slack over the delay.
        Assert.True(host.RunUntil(() => SceneManager.FindObjectOfType<UIFlash>()?.isCall == true, UIFlash.TapDelaySeconds + 2));
        host.Tap("btnGoToLoading");
        // The road forks here: a first run goes to the tutorial and is led home from there, any
        // other goes straight to the menu.
        Assert.True(host.RunUntil(() => Active() is KeyConst.Sence_Tutorial or KeyConst.Sence_MainMenu, 5));
        if (Active() == KeyConst.Sence_Tutorial) host.Tap("btnHome");
        Assert.True(host.RunUntil(() => Active() == KeyConst.Sence_MainMenu, UILoading.BarSeconds + 1));
        // Frames run between the taps so that the screen opened by one tap is there for the next.
        host.RunFrames(2);
        host.Tap("btnCampaign");
        host.RunFrames(2);
        host.Tap("Stage1/btnStage");
        host.RunFrames(1);
        host.Tap("btnFight");
        Assert.True(host.RunUntil(() => Active() == KeyConst.Sence_MainGame, UILoading.BarSeconds + 1));
        // The battle runs for a while so that its statics hold something a reset would have to
        // clear.
        host.RunSeconds(8);
        host.Tap("btnPause");
        host.Tap("btnHome");
        Assert.True(host.RunUntil(() => Active() == KeyConst.Sence_MainMenu, UILoading.BarSeconds + 1));
    }

    /// <summary>
    /// Also decides which objects Describe opens up; values of types from other assemblies are told
    /// by type name or by their own text.
    /// </summary>
    private static readonly Assembly[] GameAssemblies = [typeof(GameHost).Assembly, typeof(GameSetup).Assembly];

    private static Dictionary<string, string> Snapshot()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in GameAssemblies.SelectMany(a => a.GetTypes()))
        {
            // Compiler-made holders of cached lambdas are caches by nature.
            if (type.ContainsGenericParameters || type.Name.Contains('<')) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants cannot change. Static readonly fields are still read, because the
                // object behind them can.
                if (f.IsLiteral) continue;
                // Reading a static field runs the type's static initialiser if it has not run yet.
                // The first snapshot thus initialises the types it reads, and the later one does
                // not differ just because a type was used in between.
                values[$"{type.FullName}.{f.Name}"] = Describe(f.GetValue(null), depth: 1);
            }
        }
        return values;
    }

    /// <summary>What a value says about state: plain values as they are, collections by size, objects of the game by their fields.</summary>
    private static string Describe(object? value, int depth)
    {
        switch (value)
        {
            case null: return "null";
            // The quotes keep a string holding the word null apart from a null reference.
            case string s: return '"' + s + '"';
            case Delegate d: return $"delegate x{d.GetInvocationList().Length}";
            case ICollection c: return $"{c.GetType().Name}[{c.Count}]";
            case Type t: return t.FullName ?? t.Name;
        }
        var type = value.GetType();
        // The invariant culture keeps the text the same whatever the machine's regional settings.
        if (type.IsPrimitive || type.IsEnum || value is decimal or DateTime or TimeSpan) return Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;
        // Stops the recursion, which matters as game objects can point back at each other. A
        // reference type is then told by its name alone, so a new instance of the same type counts
        // as equal.
        if (depth == 0 || !GameAssemblies.Contains(type.Assembly)) return type.IsValueType ? value.ToString()! : type.Name;
        // Snapshot starts at depth 1, so an object held by a static shows its own fields, and game
        // objects inside those appear as type names.
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(f => $"{f.Name}={Describe(f.GetValue(value), depth - 1)}");
        return $"{type.Name}{{{string.Join(", ", fields)}}}";
    }
}
