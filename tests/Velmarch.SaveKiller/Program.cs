using System.Globalization;
using Velmarch.Platform.Storage;

// Usage: Velmarch.SaveKiller <save file> <key count>
// Every save writes the same generation number into every key, so a reader can tell a whole save
// from a torn one. Prints "ready" after the first save, then saves until it is killed.
if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var keyCount) || keyCount < 1)
{
    Console.Error.WriteLine("usage: Velmarch.SaveKiller <save file> <key count>");
    return 2;
}

using var store = PreferenceStore.Open(args[0]);
var generation = store.GetInt("int0");
var announced = false;
while (true)
{
    generation++;
    var text = string.Concat(Enumerable.Repeat(generation.ToString(CultureInfo.InvariantCulture) + ";", 40));
    for (var i = 0; i < keyCount; i++)
    {
        store.SetInt("int" + i, generation);
        store.SetString("text" + i, text);
    }

    store.Save();
    if (!announced)
    {
        Console.WriteLine("ready");
        Console.Out.Flush();
        announced = true;
    }
}
