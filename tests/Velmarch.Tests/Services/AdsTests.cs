/*
 * Plays rewarded videos in a headless host and checks when the reward is paid, logged or withheld.
 * xUnit builds a new instance for each test, so the constructor boots the menu scene, registers a
 * reward for code 1 that only counts, and sets Module.TypeAds to that code. Tests then start a
 * video or raise its reward callback, move simulated time along, and read _paid, the recorded
 * video events and the sent log records.
 */
using TKNetWork;
using Velmarch.Core;
using Velmarch.Core.Widgets;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;
using Velmarch.Services;

namespace Velmarch.Tests.Services;

[Collection("Static")]
public sealed class AdsTests
{
    private const string Menu = "AdsMenu";
    private const string Battle = "AdsBattle";

    private readonly HeadlessHost _host = new();
    private int _paid;

    public AdsTests()
    {
        LogManager.Record();
        SceneManager.RegisterBuilder(Menu, _ =>
        {
            new GameObject("AdsManager").AddComponent<AdsManager>();
            NoticeLine.Create(UI.Canvas("Screen"));
        });
        // Has a manager but no notice line, which the test without a video depends on.
        SceneManager.RegisterBuilder(Battle, _ => new GameObject("AdsManager").AddComponent<AdsManager>());
        _host.Boot(Menu);
        AdsManager.SetRewardHandler(1, () => _paid++);
        Module.TypeAds = 1;
    }

    /// <summary>
    /// Keeps the events that mark a video's course and drops others such as "clicked". Rewards
    /// match by prefix because the placement name follows.
    /// </summary>
    private static IEnumerable<string> Events() =>
        RewardedVideoAds.Recorded.Where(e => e is "opened" or "started" or "ended" or "closed" || e.StartsWith("rewarded", StringComparison.Ordinal));

    [Fact]
    public void The_reward_comes_only_when_the_countdown_ends_and_once_across_scene_loads()
    {
        // A second manager in a later scene must not pay the reward again.
        SceneManager.LoadScene(Battle);
        _host.RunFrames(2);
        AdsManager.Instance.ShowRewardedVideoButtonClicked();
        Assert.NotNull(RewardedVideoAds.Showing);

        // Stops 0.2 s short of the end; the next run goes 0.2 s past it, which pins the payment to
        // the end of the countdown.
        _host.RunSeconds(RewardedVideoAds.VideoSeconds - 0.2f);
        Assert.Equal(0, _paid);
        _host.RunSeconds(0.4f);
        Assert.Equal(1, _paid);
        Assert.True(_host.Canvas.HasText("Reward earned!"));

        _host.Tap(RewardedVideoPlayer.CloseButtonName);
        _host.RunFrames(2);

        Assert.Equal(["opened", "started", "ended", "rewarded:DefaultRewardedVideo", "closed"], Events());
        Assert.Equal(1, _paid);
        var record = Assert.IsType<CSAdLog>(Assert.Single(LogManager.Sent));
        Assert.Equal("reward_EndGame", record.adWhere);
        // The code is cleared once it has been paid; closing early leaves it at 1.
        Assert.Equal(AdsManager.NoCode, Module.TypeAds);
        Assert.Null(RewardedVideoAds.Showing);
        Assert.Null(SceneManager.FindObject(RewardedVideoPlayer.ObjectName));
    }

    [Fact]
    public void Closing_early_pays_nothing()
    {
        AdsManager.Instance.ShowRewardedVideoButtonClicked();
        _host.RunSeconds(1);
        _host.Tap("VideoPicture");
        Assert.Contains("clicked", RewardedVideoAds.Recorded);

        _host.Tap(RewardedVideoPlayer.CloseButtonName);
        // Runs a full video length after closing, enough for a countdown that was still alive to
        // pay out.
        _host.RunSeconds(RewardedVideoAds.VideoSeconds);

        Assert.Equal(0, _paid);
        Assert.Equal(["opened", "started", "closed"], Events());
        Assert.Empty(LogManager.Sent);
        Assert.Equal(1, Module.TypeAds);
    }

    [Fact]
    public void Without_a_video_the_scene_notice_line_says_so_and_nothing_is_paid()
    {
        ServiceSettings.Overrides[ServiceSettings.AdsAvailable] = "0";

        AdsManager.Instance.ShowRewardedVideoButtonClicked();
        _host.RunFrames(1);

        Assert.True(_host.Canvas.HasText(AdsManager.NotReadyNotice));
        Assert.Null(RewardedVideoAds.Showing);
        _host.RunSeconds(NoticeLine.ShowSeconds + 0.1f);
        Assert.False(_host.Canvas.HasText(AdsManager.NotReadyNotice));

        // The battle scene has no notice line: nothing shows, nothing fails.
        SceneManager.LoadScene(Battle);
        _host.RunFrames(2);
        AdsManager.Instance.ShowRewardedVideoButtonClicked();
        _host.RunFrames(1);
        Assert.False(_host.Canvas.HasText(AdsManager.NotReadyNotice));
        Assert.Equal(0, _paid);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_code_out_of_range_or_without_a_handler_pays_and_logs_nothing(int code)
    {
        Module.TypeAds = code;
        // Set beforehand to show that the callback clears the flag even when it pays nothing.
        Module.isADS_Inter = true;

        // Calls the reward callback directly, with no video shown. The constructor registered a
        // handler for code 1 only.
        AdsManager.Instance.RewardedVideoAdRewardedEvent(RewardedVideoAds.DefaultPlacement);

        Assert.False(Module.isADS_Inter);
        Assert.Equal(0, _paid);
        Assert.Empty(LogManager.Sent);
    }
}
