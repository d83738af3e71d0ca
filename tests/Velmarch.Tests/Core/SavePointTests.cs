using Velmarch.Core;
using Velmarch.Core.Models;
using Velmarch.Platform.Logging;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class SavePointTests : IDisposable
{
    private readonly ManagerHarness _run = new();

    public SavePointTests() => _run.Start();

    public void Dispose() => _run.Dispose();

    private int CoinsOnDisk() => _run.OnDisk(s => JsonRecords.FromJson<UserModel>(s.GetString("DataUser")).Infor_User.Coins);

    private string OfflineOnDisk() => _run.OnDisk(s => s.GetString("TimeOffline"));

    public enum Trigger { LoadingScene, Pause, FocusLoss, Quit }

    [Theory]
    [InlineData(Trigger.LoadingScene)]
    [InlineData(Trigger.Pause)]
    [InlineData(Trigger.FocusLoss)]
    [InlineData(Trigger.Quit)]
    public void Each_save_point_commits_the_whole_game_with_the_time_it_is_valid_for(Trigger trigger)
    {
        Module.Coins = 321;
        _run.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.NotEqual(321, CoinsOnDisk());

        switch (trigger)
        {
            case Trigger.LoadingScene:
                SceneManager.LoadScene(KeyConst.Sence_Loading);
                _run.Host.RunFrames(2);
                break;
            case Trigger.Pause:
                _run.Host.Host.NotifyPause(true);
                break;
            case Trigger.FocusLoss:
                _run.Host.Host.NotifyFocus(false);
                break;
            case Trigger.Quit:
                _run.Host.Host.NotifyQuit();
                break;
        }

        Assert.Equal(321, CoinsOnDisk());
        Assert.True(StoredTime.TryParse(OfflineOnDisk(), out var offline));
        Assert.Equal(_run.Clock.Now, offline);
    }

    [Fact]
    public void Resuming_and_gaining_focus_save_nothing()
    {
        Module.Coins = 321;
        _run.Host.Host.NotifyPause(false);
        _run.Host.Host.NotifyFocus(true);
        SceneManager.LoadScene(ManagerHarness.OtherScene);
        _run.Host.RunFrames(2);

        Assert.NotEqual(321, CoinsOnDisk());
    }

    [Fact]
    public void Models_are_written_in_their_order_before_the_commit()
    {
        Log.ClearRecent();
        _run.Manager.SaveAllData();

        var lines = Log.Recent.ToList();
        var user = lines.FindIndex(l => l.EndsWith("Done Save UserData...", StringComparison.Ordinal));
        var level = lines.FindIndex(l => l.EndsWith("Save data level..", StringComparison.Ordinal));
        var done = lines.FindIndex(l => l.EndsWith("Save Data Done....!", StringComparison.Ordinal));
        Assert.True(user >= 0 && user < level && level < done, string.Join("\n", lines));
    }
}
