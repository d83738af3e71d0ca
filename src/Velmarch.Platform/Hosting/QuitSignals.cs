using System.Runtime.InteropServices;
using Velmarch.Platform.Logging;

namespace Velmarch.Platform.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a quit request, so the frame loop ends the game its normal
/// way (the quit save runs) instead of the process dying at once.
/// </summary>
public static class QuitSignals
{
    public static IDisposable Register() => Register(GameHost.RequestQuit);

    public static IDisposable Register(Action quit)
    {
        ArgumentNullException.ThrowIfNull(quit);
        var registrations = new List<PosixSignalRegistration>();
        var asked = 0;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second signal while the quit is under way ends the process as usual.
                    if (Interlocked.Exchange(ref asked, 1) == 1)
                        return;
                    context.Cancel = true;
                    Log.Info($"Quitting on {context.Signal}.");
                    quit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the others still work.
            }
        }

        return new Registrations(registrations);
    }

    private sealed class Registrations(List<PosixSignalRegistration> all) : IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in all)
                registration.Dispose();
            all.Clear();
        }
    }
}
