/*
 * Checks which events write the game to disk and what a save contains. The tests change values in
 * memory, fire an event and then read the store through the harness's OnDisk, so they see what was
 * committed and not what the live game holds. Time comes from the harness's clock, so the saved
 * offline time can be compared exactly.
 */
using Velmarch.Core;
using Velmarch.Core.Models;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Storage;

namespace Velmarch.Tests.Core;

[Collection("Static")]
public sealed class SavePointTests : IDisposable
{
    private readonly ManagerHarness _run = new();

    public SavePointTests() => _run.Start();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Parses the saved user record, because Module.Coins would show the value before it is saved.
    /// </summary>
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
        // Proves that setting the coins saves nothing by itself, so the 321 found later must come
        // from the trigger.
        Assert.NotEqual(321, CoinsOnDisk());

        switch (trigger)
        {
            case Trigger.LoadingScene:
                SceneManager.LoadScene(KeyConst.Sence_Loading);
                // The scene load needs frames to take effect, while the three notifications are
                // checked straight after the call.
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
        // The stored time must be that of the save, after the five-minute advance, and not one
        // written earlier.
        Assert.Equal(_run.Clock.Now, offline);
    }

    [Fact]
    public void Resuming_and_gaining_focus_save_nothing()
    {
        Module.Coins = 321;
        // Counterparts of the save triggers: resuming, gaining focus and loading a scene other
        // than the loading one.
        _run.Host.Host.NotifyPause(false);
        _run.Host.Host.NotifyFocus(true);
        SceneManager.LoadScene(ManagerHarness.OtherScene);
        _run.Host.RunFrames(2);

        Assert.NotEqual(321, CoinsOnDisk());
    }

    [Fact]
    public void One_save_writes_every_model_under_its_own_key()
    {
        var m = _run.Manager;
        Module.Coins = 4321;
        m.castleModel.Level_CASTLE = 7;
        m.levelsModel.MapCurrent = 3;
        m.questModel.Daily_Quest[0].Number_Current = 2;
        int Castle(PreferenceStore s) => JsonRecords.FromJson<CastleModel>(s.GetString(KeyConst.Data_Castle)).Level_CASTLE;
        int Map(PreferenceStore s) => JsonRecords.FromJson<LevelsModel>(s.GetString(KeyConst.Data_Level)).MapCurrent;
        int Quest(PreferenceStore s) => JsonRecords.FromJson<QuestModel>(s.GetString(KeyConst.Data_Quest)).Daily_Quest[0].Number_Current;
        Assert.NotEqual((4321, 7, 3, 2), (CoinsOnDisk(), _run.OnDisk(Castle), _run.OnDisk(Map), _run.OnDisk(Quest)));

        m.SaveAllData();

        Assert.Equal((4321, 7, 3, 2), (CoinsOnDisk(), _run.OnDisk(Castle), _run.OnDisk(Map), _run.OnDisk(Quest)));
        // Checks only that each model's text is present. The key doubles as the failure message,
        // to show which one is missing.
        Assert.All(new[] { KeyConst.Data_User, KeyConst.Data_Castle, KeyConst.Data_Level, KeyConst.Data_Quest, "TutorialModel", KeyConst.Data_Shop, KeyConst.Data_COIN_IAP, KeyConst.Data_Treasure },
            key => Assert.False(string.IsNullOrEmpty(_run.OnDisk(s => s.GetString(key))), key));
    }
}
