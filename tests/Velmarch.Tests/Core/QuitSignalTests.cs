/*
 * Starts the save helper as a child process, sends it a termination signal and checks that it
 * exits with code 0 after saving. The helper is given 4242, and that number must be read back as
 * coins from the store file once the process has ended.
 */
using System.Diagnostics;
using Velmarch.Core.Models;
using Velmarch.Platform.Storage;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Core;

public sealed class QuitSignalTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public async Task A_signal_ends_the_game_through_its_quit_save(string signal)
    {
        var file = _folder.File("save.db");
        var psi = ChildProcesses.Helper("GameSaveKillerPath", file, "--quit-on-signal", "4242");

        using var child = Process.Start(psi)!;
        try
        {
            // The signal waits for this line, as an earlier one could arrive before the helper can
            // handle it.
            var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal("ready", ready);
            using (var kill = Process.Start("kill", ["-s", signal, child.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                kill.WaitForExit();
            await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(0, child.ExitCode);
        }
        finally
        {
            // Reached with a live process when a wait above timed out or an assertion failed.
            if (!child.HasExited)
                child.Kill();
        }

        using var store = PreferenceStore.Open(file);
        Assert.Equal(4242, JsonRecords.FromJson<UserModel>(store.GetString("DataUser")).Infor_User.Coins);
    }
}
