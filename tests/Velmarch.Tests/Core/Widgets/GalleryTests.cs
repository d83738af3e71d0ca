/*
 * Boots the gallery scene on a headless host and walks through the pages listed in
 * GalleryPages.All. Open registers the scene builder, sets GalleryScene.CurrentPage and only then
 * boots, so the scene comes up on the requested page. The tests turn pages by button or key and
 * judge the result by CurrentPage, the texts on the canvas and the objects left in the scene.
 */
using Velmarch.Core.Gallery;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Input;
using Velmarch.Platform.Scenes;
using Velmarch.Services;

namespace Velmarch.Tests.Core.Widgets;

[Collection("Static")]
public class GalleryTests
{
    public static TheoryData<string> Pages()
    {
        var data = new TheoryData<string>();
        foreach (var page in GalleryPages.All) data.Add(page.Name);
        return data;
    }

    private static HeadlessHost Open(string? page)
    {
        var host = new HeadlessHost();
        SceneManager.RegisterBuilder(GalleryScene.SceneName, GalleryScene.Build);
        GalleryScene.CurrentPage = page;
        host.Boot(GalleryScene.SceneName);
        return host;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_page_builds_and_draws(string page)
    {
        var host = Open(page);
        host.RunFrames(3);
        Assert.True(host.Canvas.HasText(page), $"the title of '{page}' is not shown");
        // The title, both buttons and the page counter belong to the frame; a page passes only if
        // it also shows a text of its own.
        var frame = new[] { page, "< Prev", "Next >", $"{GalleryPages.IndexOf(page) + 1} / {GalleryPages.All.Count}" };
        Assert.Contains(host.Canvas.Texts, t => !frame.Contains(t.Text));
    }

    [Fact]
    public void Pages_turn_by_button_and_by_key_and_wrap_around()
    {
        var all = GalleryPages.All;
        Assert.True(all.Count >= 2);
        var host = Open(all[0].Name);
        host.Tap("btnNext");
        host.RunFrames(1);
        Assert.Equal(all[1].Name, GalleryScene.CurrentPage);
        // From index 1 the first press goes back to 0 and the second wraps to the last page.
        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        host.RunFrames(1);
        Assert.Equal(all[^1].Name, GalleryScene.CurrentPage);
        Assert.True(host.Canvas.HasText(all[^1].Name));
    }

    [Fact]
    public void An_unknown_page_opens_the_first()
    {
        var host = Open("NoSuchPage");
        Assert.True(host.Canvas.HasText(GalleryPages.All[0].Name));
    }

    [Fact]
    public void A_video_shown_on_its_page_goes_when_the_page_turns()
    {
        var host = Open("RewardedVideo");
        host.RunFrames(2);
        // Asserted first, since the check after the page turn would also pass if the player had
        // never been shown.
        Assert.NotNull(HeadlessHost.Find(RewardedVideoPlayer.ObjectName));
        host.Tap("btnNext");
        host.RunFrames(2);
        Assert.Null(HeadlessHost.Find(RewardedVideoPlayer.ObjectName));
    }
}
