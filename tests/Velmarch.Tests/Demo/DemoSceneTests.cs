/*
 * Boots the demo scene in a HeadlessHost, drives its button with simulated taps and drags, and
 * reads the outcome from the canvas text and the button's own Taps count.
 */
using Velmarch.Demo;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;

namespace Velmarch.Tests.Demo;

[Collection("Static")]
public class DemoSceneTests
{
    [Fact]
    public void TheDemoSceneRunsAndItsButtonCountsTaps()
    {
        var host = new HeadlessHost();
        GameSetup.Init(headless: true);
        GameSetup.RegisterScenes();
        Assert.True(SceneManager.HasBuilder(GameSetup.FirstScene));
        host.Boot(DemoScene.Name);
        host.RunSeconds(3);
        Assert.True(host.Canvas.HasText("Velmarch"));
        Assert.True(host.Canvas.HasText("Tap me"));

        host.Tap("DemoButton");
        host.Tap("DemoButton");
        // The label is read from the canvas, so one frame runs after the taps to let the new count
        // appear.
        host.RunFrames(1);
        Assert.Equal(2, SceneManager.FindObject("DemoButton")!.GetComponent<DemoButton>()!.Taps);
        Assert.True(host.Canvas.HasText("Tapped 2\u00d7"));
    }

    [Fact]
    public void PressingAndReleasingOutsideTheButtonIsNotATap()
    {
        var host = new HeadlessHost();
        GameSetup.RegisterScenes();
        host.Boot(DemoScene.Name);
        var button = SceneManager.FindObject("DemoButton")!.GetComponent<DemoButton>()!;
        // A press that starts on the button but is released at (270, 100) must not count, nor must
        // a whole tap at that point.
        host.Drag(HeadlessHost.CenterOf(button.gameObject), new System.Numerics.Vector2(270, 100));
        host.Tap(new System.Numerics.Vector2(270, 100));
        Assert.Equal(0, button.Taps);
    }
}
