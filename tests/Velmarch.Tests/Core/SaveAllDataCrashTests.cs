/*
 * Kills a helper process while it is saving and checks that the store it leaves holds one complete
 * save. Each round runs the helper on the same file, kills it after a delay and loads the file
 * through the harness. One number is expected in the castle level, coins, map, quest, shop and
 * treasure values, so a mixture of two saves shows as a mismatch.
 */
using System.Diagnostics;
using System.Globalization;
using Module = Velmarch.Core.Module;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class SaveAllDataCrashTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_process_killed_in_the_middle_of_saving_leaves_the_whole_old_or_the_whole_new_game()
    {
        var file = _folder.File("save.db");
        var last = 0;
        // Different delays let the kill fall at different moments. The file is reused, so each
        // round also has to build on what the previous kill left.
        foreach (var delayMs in new[] { 0, 5, 11, 17, 23, 31, 43, 61, 89, 140 })
        {
            RunAndKill(file, delayMs);

            using var run = new ManagerHarness(saveFile: file);
            var manager = run.Start();
            var generation = manager.castleModel.Level_CASTLE;
            // The first round needs at least 2, since last is 0 and the bound is then 1. Later
            // rounds must pass the previous number, which shows that new saves were committed.
            Assert.True(generation > Math.Max(1, last), $"generation {generation} after {last}");
            Assert.Equal(generation, Module.Coins);
            Assert.Equal(generation, manager.levelsModel.MapTutorial.playTime);
            Assert.Equal(generation, manager.questModel.Event_Quest[0].Number_Current);
            Assert.Equal(generation.ToString(CultureInfo.InvariantCulture), manager.shopModel.timeReset);
            Assert.Equal(generation, Module.Ads_Treasure.total_Tr2);
            Assert.Equal(400, manager.User_Items.Count(i => i.ID.StartsWith("Filler", StringComparison.Ordinal)));
            Assert.Equal(400, manager.shopModel.Items.Count);
            last = generation;
        }
    }

    private static void RunAndKill(string file, int delayMs)
    {
        var psi = ChildProcesses.Helper("GameSaveKillerPath", file);

        using var child = Process.Start(psi)!;
        // Read from the start, so that a full error pipe cannot block the helper.
        var errors = child.StandardError.ReadToEndAsync();
        try
        {
            var ready = child.StandardOutput.ReadLineAsync();
            if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result != "ready")
                Assert.Fail("save helper did not start: " + ErrorsIfExited(child, errors));
            Thread.Sleep(delayMs);
            if (child.HasExited)
                Assert.Fail("save helper stopped on its own: " + ErrorsIfExited(child, errors));
        }
        finally
        {
            // SIGKILL: no chance to finish the transaction or close the file.
            child.Kill();
            child.WaitForExit();
        }
    }

    // Stderr ends only with the process: read it only once the helper is gone.
    private static string ErrorsIfExited(Process child, Task<string> errors) =>
        child.HasExited && errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result : "(still running)";
}
