/*
 * Kills a helper process in the middle of saving, several times over, and checks that the
 * preference file still holds one complete save. RunAndKill starts the helper on the shared file,
 * waits for its "ready" line, sleeps, then kills it. The test then reopens the file in this
 * process and compares the int and text keys with a single generation number. The file is carried
 * from round to round, so the generation found may not go backwards.
 */
using System.Diagnostics;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Platform;

public sealed class SaveCrashTests : IDisposable
{
    private const int KeyCount = 150;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Killing_the_process_mid_save_leaves_one_whole_save()
    {
        var file = _folder.File("save.db");
        var lastGeneration = 0;

        foreach (var delayMs in new[] { 0, 13, 37, 80, 150 })
        {
            RunAndKill(file, delayMs);

            // The store is disposed at the end of each round, before the next helper opens the
            // same file.
            using var store = PreferenceStore.Open(file);
            var generation = store.GetInt("int0");
            // At least 1 is demanded even after a delay of 0, so a save must already exist once
            // the helper reports ready.
            Assert.True(generation >= Math.Max(1, lastGeneration), $"generation {generation} after {lastGeneration}");
            // Generation 7 expects "7;" forty times, so a text from another save shows up as a
            // mismatch.
            var text = string.Concat(Enumerable.Repeat(generation + ";", 40));
            for (var i = 0; i < KeyCount; i++)
            {
                // The default of -1 cannot equal a generation, which is at least 1 here, so a
                // missing key fails too.
                Assert.Equal(generation, store.GetInt("int" + i, -1));
                Assert.Equal(text, store.GetString("text" + i));
            }

            lastGeneration = generation;
        }
    }

    private static void RunAndKill(string file, int delayMs)
    {
        var psi = ChildProcesses.Helper("SaveKillerPath", file, KeyCount.ToString(System.Globalization.CultureInfo.InvariantCulture));

        using var child = Process.Start(psi)!;
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) =>
        {
            // The handler runs on another thread while the test thread may be reading the builder
            // through Errors.
            lock (errors)
                errors.AppendLine(e.Data);
        };
        child.BeginErrorReadLine();
        try
        {
            // Waiting for "ready" makes the delay count from that signal and not from process
            // start, whose length varies.
            var ready = child.StandardOutput.ReadLineAsync();
            if (!ready.Wait(TimeSpan.FromSeconds(15)) || ready.Result != "ready")
                Assert.Fail("save helper did not start: " + Errors(errors));
            Thread.Sleep(delayMs);
            // A helper that has already exited would leave nothing to interrupt, and the round
            // would prove nothing.
            if (child.HasExited)
                Assert.Fail("save helper stopped on its own: " + Errors(errors));
        }
        finally
        {
            // SIGKILL on Unix: no chance to finish the transaction or close the file.
            child.Kill();
            // Kill only requests the end; the file must be let go before the caller opens it.
            child.WaitForExit();
        }
    }

    private static string Errors(System.Text.StringBuilder errors)
    {
        lock (errors)
            return errors.ToString();
    }
}
