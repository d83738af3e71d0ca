using System.Diagnostics;
using Velmarch.Platform.Device;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Logging;
using Velmarch.Services;

namespace Velmarch.Tests.Services;

/// <summary>
/// A headless run for the service tests: every log line is captured, and at the end no line may carry
/// the logging key.
/// </summary>
internal sealed class ServiceRun : IDisposable
{
    public const string Key = "K3yK3yK3yK3yK3yK3yK3yK3yK3yK3y12";

    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public ServiceRun()
    {
        Host = new HeadlessHost();
        DeviceInfo.ApplicationVersion = "2.5.0";
        DeviceInfo.Region = "DE";
        Log.MessageLogged += OnLogged;
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_lines)
                return _lines.ToList();
        }
    }

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public void UseEndpoint(string endpoint, string key = Key)
    {
        ServiceSettings.Overrides[ServiceSettings.LogEndpoint] = endpoint;
        ServiceSettings.Overrides[ServiceSettings.LogApiKey] = key;
    }

    /// <summary>Runs frames in real time (a request needs the clock to move) until the condition holds.</summary>
    public bool Pump(Func<bool> condition, double seconds = 5)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (condition())
                return true;
            Host.RunFrames(1);
            Thread.Sleep(5);
        }

        return condition();
    }

    private void OnLogged(LogLevel level, string text)
    {
        lock (_lines)
            _lines.Add((level, text));
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        Assert.DoesNotContain(Lines, l => l.Text.Contains(Key, StringComparison.Ordinal));
    }
}
