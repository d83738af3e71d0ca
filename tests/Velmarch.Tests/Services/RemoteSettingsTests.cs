/*
 * Boots a scene holding RemoteTuningVariables and follows its values from unset, through defaults,
 * to those of the settings file. The file is written before the boot, and the values are compared
 * again after frames have run.
 */
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Services;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Services;

[Collection("Static")]
public sealed class RemoteSettingsTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("{\"SpawnRateFactor\": 2.5, \"EnemySpeedFactor\": \"0.5\"}")]
    [InlineData("not json")]
    public void Tuning_starts_at_its_defaults_and_reads_the_file_once_on_a_later_frame(string? file)
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost();
        ServiceFiles.Folder = folder.Path;
        if (file != null)
            File.WriteAllText(folder.File(RemoteSettings.FileName), file);
        // Zero before the boot shows that the 1 seen afterwards was set by the component.
        Assert.Equal(0, RemoteTuningVariables.SpawnRateFactor);
        var completions = 0;
        SceneManager.RegisterBuilder("Tuning", _ => new GameObject("Tuning").AddComponent<RemoteTuningVariables>());

        RemoteSettings.Completed += (_, _, _) => completions++;
        host.Host.Boot("Tuning");
        Assert.Equal(1f, RemoteTuningVariables.SpawnRateFactor);
        Assert.Equal(1f, RemoteTuningVariables.EnemySpeedFactor);
        Assert.Equal(0, completions);
        host.RunFrames(1);
        Assert.True(RemoteSettings.IsCompleted);
        // A second Fetch after completion must not raise Completed again, so the count stays at 1
        // through five more frames.
        RemoteSettings.Fetch();
        host.RunFrames(5);

        Assert.Equal(1, completions);
        // Only the JSON case changes values: 2.5 comes from a number and 0.5 from a quoted string.
        // A missing or unreadable file still completes and leaves 1, as does a factor the file
        // does not name.
        var read = file != null && file.StartsWith('{');
        Assert.Equal(read ? 2.5f : 1f, RemoteTuningVariables.SpawnRateFactor);
        Assert.Equal(read ? 0.5f : 1f, RemoteTuningVariables.EnemySpeedFactor);
        Assert.Equal(1f, RemoteTuningVariables.EnemyStrengthFactor);
    }
}
