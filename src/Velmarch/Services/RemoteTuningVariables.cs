/*
 * Publishes three battle factors as statics that can be read without the component. Awake copies
 * the instance defaults into them, subscribes to RemoteSettings.Completed and then asks for the
 * fetch, whose completion makes the handler read them again.
 */
using Velmarch.Platform.Scenes;

namespace Velmarch.Services;

/// <summary>Three battle tuning factors kept from the remote settings, refreshed on every completion.</summary>
public sealed class RemoteTuningVariables : Component
{
    public float DefaultSpawnRateFactor = 1.0f;
    public float DefaultEnemySpeedFactor = 1.0f;
    public float DefaultEnemyStrengthFactor = 1.0f;

    /// <summary>
    /// Zero until an Awake has run, because the 1.0 defaults belong to the instance.
    /// </summary>
    public static float SpawnRateFactor { get; set; }
    public static float EnemySpeedFactor { get; set; }
    public static float EnemyStrengthFactor { get; set; }

    public override void Awake()
    {
        SpawnRateFactor = DefaultSpawnRateFactor;
        EnemySpeedFactor = DefaultEnemySpeedFactor;
        EnemyStrengthFactor = DefaultEnemyStrengthFactor;
        RemoteSettings.Completed += HandleRemoteSettings;
        RemoteSettings.Fetch();
    }

    /// <summary>
    /// The event is static, so a handler left subscribed would keep the destroyed component
    /// reachable and still being called.
    /// </summary>
    public override void OnDestroy() => RemoteSettings.Completed -= HandleRemoteSettings;

    public void HandleRemoteSettings(bool wasUpdatedFromServer, bool settingsChanged, int serverResponse)
    {
        // The arguments are ignored: after a failed fetch a missing key simply gives the instance
        // default.
        SpawnRateFactor = RemoteSettings.GetFloat("SpawnRateFactor", DefaultSpawnRateFactor);
        EnemySpeedFactor = RemoteSettings.GetFloat("EnemySpeedFactor", DefaultEnemySpeedFactor);
        EnemyStrengthFactor = RemoteSettings.GetFloat("EnemyStrengthFactor", DefaultEnemyStrengthFactor);
    }

    internal static void ResetStatics()
    {
        SpawnRateFactor = 0;
        EnemySpeedFactor = 0;
        EnemyStrengthFactor = 0;
    }
}
