using System.Globalization;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;

// Usage: Velmarch.GameSaveKiller <save file> [--quit-on-signal COINS]
// Every save writes the same generation number into every saved model, so a reader can tell a whole
// save from a torn one. Prints "ready" after the first save, then saves until it is killed.
// With --quit-on-signal it sets the coins, prints "ready" and runs frames until a signal asks it to
// quit, then quits the way the window does.
if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--quit-on-signal"))
{
    Console.Error.WriteLine("usage: Velmarch.GameSaveKiller <save file> [--quit-on-signal COINS]");
    return 2;
}

var host = new HeadlessHost(store: PreferenceStore.Open(args[0]));
GameManager.TablesSource = () => new GameTables();
SceneManager.RegisterBuilder("Boot", _ => new GameObject("GameManager").AddComponent<GameManager>());
host.Boot("Boot");
var manager = GameManager.Instance!;

if (args.Length == 3)
{
    var quit = false;
    GameHost.QuitAsked += () => Volatile.Write(ref quit, true);
    using var signals = QuitSignals.Register();
    Module.Coins = int.Parse(args[2], CultureInfo.InvariantCulture);
    Console.WriteLine("ready");
    Console.Out.Flush();
    while (!Volatile.Read(ref quit))
    {
        host.RunFrames(1);
        Thread.Sleep(5);
    }

    host.Host.NotifyQuit();
    return 0;
}

// Large models, first and last in the save order, make each save take long enough to be killed in
// the middle of it.
for (var i = manager.User_Items.Count; i < 400; i++)
    manager.User_Items.Add(new Items_default { ID = "Filler" + i, Desc = new string('x', 200) });
for (var i = manager.shopModel.Items.Count; i < 400; i++)
    manager.shopModel.Items.Add(new Items_default { ID = "Filler" + i, Desc = new string('y', 200) });
if (manager.questModel.Event_Quest.Count == 0)
    manager.questModel.Event_Quest.Add(new Infor_Quest { Name = "Generation" });

var generation = manager.castleModel.Level_CASTLE;
var announced = false;
while (true)
{
    generation++;
    Module.Coins = generation;
    manager.castleModel.Level_CASTLE = generation;
    // Not the progress index: that is kept inside the stage table at load, and this table is empty.
    manager.levelsModel.MapTutorial.playTime = generation;
    manager.questModel.Event_Quest[0].Number_Current = generation;
    manager.shopModel.timeReset = generation.ToString(CultureInfo.InvariantCulture);
    Module.Ads_Treasure.total_Tr2 = generation;
    manager.SaveAllData();
    if (!announced)
    {
        Console.WriteLine("ready");
        Console.Out.Flush();
        announced = true;
    }
}
