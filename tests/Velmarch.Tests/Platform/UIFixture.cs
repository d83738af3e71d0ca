using Velmarch.Platform.Hosting;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.UI;

namespace Velmarch.Tests.Platform;

internal static class UIFixture
{
    /// <summary>A booted headless host with one empty scene and a screen canvas.</summary>
    public static (HeadlessHost Host, UICanvas Canvas) Start()
    {
        var host = new HeadlessHost();
        SceneManager.RegisterBuilder("UI", _ => { });
        host.Host.Boot("UI");
        var canvas = UI.Canvas("Screen");
        host.RunFrames(1);
        return (host, canvas);
    }
}
