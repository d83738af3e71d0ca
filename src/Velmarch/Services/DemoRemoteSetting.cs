using Velmarch.Platform.Logging;
using Velmarch.Platform.Scenes;

namespace Velmarch.Services;

/// <summary>Reads a version text and an update flag from the remote settings once.</summary>
public sealed class DemoRemoteSetting : Component
{
    public string version = "None";
    public bool isUpdate;

    public override void Start()
    {
        Log.Info(RemoteSettings.HasKey("Version") ? "True" : "False");
        version = RemoteSettings.GetString("Version", "0.01");
        isUpdate = RemoteSettings.GetBool("isUpdate", false);
    }
}
