/*
 * Builds a game with heroes, items and cleared stages on a store in its own temporary folder, so
 * that saves can be timed against real files. The constructor boots the game under a headless host
 * and makes a first save; callers then alternate a change (PlayBattle or SpendCoins) with Save.
 * Coins and the manager are reached through static members, so use one instance at a time and
 * dispose it to remove the folder.
 */
using Velmarch.Core;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;

namespace Velmarch.Bench;

/// <summary>
/// A player in the middle of the campaign on the default tables, saving to a real save file: 8 heroes,
/// 68 items, 25 stages cleared.
/// </summary>
public sealed class MidGameSave : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velmarch-bench-" + Guid.NewGuid().ToString("N"));
    private readonly PreferenceStore _store;
    private int _round;

    public MidGameSave()
    {
        Directory.CreateDirectory(_folder);
        _store = PreferenceStore.Open(Path.Combine(_folder, DataPaths.SaveFileName));
        var host = new HeadlessHost(store: _store);
        // The builder is registered before Boot asks for the scene by name, and building that
        // scene creates the GameManager read just below.
        SceneManager.RegisterBuilder("SaveBench", _ => new GameObject("GameManager").AddComponent<GameManager>());
        host.Boot("SaveBench");
        Manager = GameManager.Instance!;

        foreach (var id in new[] { "Knight", "Mage", "Tariel", "Gemly", "Icebird", "Lyly", "Selano" })
            Manager.Add_NewHeroes(id);
        foreach (var item in Manager.itemsDefault.items_Defaults.Where(i => i.IsEquipment))
        {
            // Tested before each add, so the loop ends at 68 items, or earlier if the equipment in
            // the tables runs out.
            if (Manager.User_Items.Count >= 68)
                break;
            Manager.Add_NewItems(item.ID, 1);
        }

        var levels = Manager.levelsModel;
        levels.MapCurrent = 25;
        for (var i = 0; i < 25; i++)
        {
            levels.Levels[i].typeMap = 3;
            levels.Levels[i].playTime = 2;
        }

        Module.Coins = 48_000;
        Manager.SaveAllData();
    }

    public GameManager Manager { get; }

    public int Heroes => Manager.User_Heroes.Count;

    public int Items => Manager.User_Items.Count;

    /// <summary>What a battle changes: coins, a stage's play count, a quest.</summary>
    public void PlayBattle()
    {
        _round++;
        Module.Coins += 37;
        // Stages 0 to 24 are the cleared ones, so index 25 is the next. The growing round number
        // gives this stage a new value on each call.
        Manager.levelsModel.Levels[25].playTime = _round;
        Manager.ActionDailyQuestByID("Monster Hunt", 1);
    }

    /// <summary>What a tap in a menu changes: the coins only.</summary>
    public void SpendCoins() => Module.Coins -= 1;

    public void Save() => Manager.SaveAllData();

    public long SaveBytes() => new FileInfo(Path.Combine(_folder, DataPaths.SaveFileName)).Length;

    public long LogBytes()
    {
        // The write-ahead log lies beside the save file and may be absent; Length throws for a
        // missing file, hence the check.
        var wal = new FileInfo(Path.Combine(_folder, DataPaths.SaveFileName + "-wal"));
        return wal.Exists ? wal.Length : 0;
    }

    public void Dispose()
    {
        _ = new HeadlessHost();
        _store.Dispose();
        try
        {
            // A folder that is still in use is left behind rather than failing the run; its GUID
            // name keeps it from clashing with a later one.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
