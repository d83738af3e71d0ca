using System.Globalization;

namespace Velmarch.Platform.Logging;

/// <summary>The one logger of the game and its runtime.</summary>
public static class Log
{
    public const int RecentCapacity = 500;

    private static readonly object Gate = new();
    private static readonly string[] Ring = new string[RecentCapacity];
    private static int _next;
    private static int _count;

    private static readonly LogLevel ConsoleLevel =
        Environment.GetEnvironmentVariable("VELMARCH_VERBOSE") == "1" ? LogLevel.Info : LogLevel.Warning;

    /// <summary>Raised after a message is recorded; a throwing handler is ignored so logging never fails.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>The last lines logged, oldest first.</summary>
    public static IReadOnlyList<string> Recent
    {
        get
        {
            lock (Gate)
            {
                var lines = new string[_count];
                var start = (_next - _count + RecentCapacity) % RecentCapacity;
                for (var i = 0; i < _count; i++)
                    lines[i] = Ring[(start + i) % RecentCapacity];
                return lines;
            }
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void ClearRecent()
    {
        lock (Gate)
        {
            Array.Clear(Ring);
            _next = 0;
            _count = 0;
        }
    }

    private static void Write(LogLevel level, string? message)
    {
        message ??= "";
        var line = $"[{level}] {message}";
        lock (Gate)
        {
            Ring[_next] = line;
            _next = (_next + 1) % RecentCapacity;
            if (_count < RecentCapacity)
                _count++;
        }

        if (level >= ConsoleLevel)
        {
            try
            {
                Console.Error.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line);
            }
            catch (IOException)
            {
                // A closed stderr must not take the game down.
            }
        }

        var handlers = MessageLogged;
        if (handlers == null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<LogLevel, string>)handler)(level, message);
            }
            catch (Exception)
            {
                // A faulty listener must not break the caller or the other listeners.
            }
        }
    }
}
