using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Hosting;
using Velmarch.Platform.UI;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Core;

internal static class GameUIFixture
{
    /// <summary>A screen canvas on a booted host, with a fresh player so the sound switches read.</summary>
    public static (HeadlessHost Host, UICanvas Canvas) Start()
    {
        var (host, canvas) = UIFixture.Start();
        Module.Infor_User = new Infor_User();
        return (host, canvas);
    }
}
