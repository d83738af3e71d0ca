namespace Velmarch.Platform.Logging;

// Minimal logger so the runtime compiles on its own; the storage branch brings the full one.
public static class Log
{
    public static event Action<string, string>? MessageLogged;
    public static void Debug(string message) => MessageLogged?.Invoke("Debug", message);
    public static void Info(string message) => MessageLogged?.Invoke("Info", message);
    public static void Warning(string message) { MessageLogged?.Invoke("Warning", message); Console.Error.WriteLine(message); }
    public static void Error(string message) { MessageLogged?.Invoke("Error", message); Console.Error.WriteLine(message); }
}
