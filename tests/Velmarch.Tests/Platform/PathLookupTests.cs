/*
 * Checks how HeadlessHost.Find and Tap resolve slash-separated object paths. Each test builds the
 * same canvas with two popups, each holding a Footer with a btnHome, so the path has to decide
 * between equal names. A tap is logged under the popup's name, which shows whose button was hit.
 */
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Rendering;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Tests.Platform;

[Collection("Static")]
public class PathLookupTests
{
    private static (HeadlessHost Host, List<string> Taps) TwoPopupsWithAHomeButton()
    {
        var (host, canvas) = UIFixture.Start();
        var taps = new List<string>();
        foreach (var (popup, y) in new[] { ("Popup_WIN", 0f), ("Popup_PAUSE", 300f) })
        {
            var panel = UI.Node(canvas, popup, new RectF(0, y, 540, 200));
            var footer = UI.Node(panel, "Footer", new RectF(0, 100, 540, 100));
            UI.Button(footer, "btnHome", "Home", new RectF(20, 10, 200, 80), () => taps.Add(popup));
        }
        host.RunFrames(1);
        return (host, taps);
    }

    /// <summary>
    /// A path may skip levels: Popup_PAUSE/btnHome reaches the button although Footer lies between.
    /// The bare name goes to the popup built first.
    /// </summary>
    [Theory]
    [InlineData("Popup_PAUSE/btnHome", "Popup_PAUSE")]
    [InlineData("Popup_PAUSE/Footer/btnHome", "Popup_PAUSE")]
    [InlineData("Popup_WIN/btnHome", "Popup_WIN")]
    [InlineData("btnHome", "Popup_WIN")]
    public void A_path_picks_the_object_inside_the_named_one(string path, string owner)
    {
        var (host, taps) = TwoPopupsWithAHomeButton();
        host.Tap(path);
        Assert.Equal(new[] { owner }, taps);
    }

    [Theory]
    [InlineData("Popup_PAUSE/btnPlay")]
    [InlineData("Footer/Popup_PAUSE")]
    [InlineData("/")]
    public void A_path_that_leads_nowhere_finds_nothing(string path)
    {
        TwoPopupsWithAHomeButton();
        Assert.Null(HeadlessHost.Find(path));
    }

    [Fact]
    public void Hidden_objects_are_not_found_on_a_path()
    {
        var (host, taps) = TwoPopupsWithAHomeButton();
        // Only the Footer is switched off; the button below it must vanish from lookup with its
        // parent.
        HeadlessHost.Find("Popup_WIN/Footer")!.SetActive(false);
        Assert.Null(HeadlessHost.Find("Popup_WIN/btnHome"));
        // A later object of the first name is tried when an earlier one lacks the rest.
        GameObject.Find("Popup_PAUSE")!.name = "Popup_WIN";
        // The log still says Popup_PAUSE after the rename, because the callback captured the name
        // at build time.
        host.Tap("Popup_WIN/btnHome");
        Assert.Equal(new[] { "Popup_PAUSE" }, taps);
    }
}
