using Velmarch.Platform.Scenes;

namespace TKSDK.Singleton;

/// <summary>A per-scene singleton: the last component created is the instance.</summary>
public abstract class PSDK_Singleton<T> : Component where T : PSDK_Singleton<T>, new()
{
    protected static T? _instance;

    /// <summary>The instance; found in the loaded scenes or created on an object of its own when missing.</summary>
    public static T Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
                _instance = SceneManager.FindObjectOfType<T>() ?? new GameObject(typeof(T).Name).AddComponent<T>();
            return _instance;
        }
    }

    public override void Awake() => _instance = (T)this;
}
