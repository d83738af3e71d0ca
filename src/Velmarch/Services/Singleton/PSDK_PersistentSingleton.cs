using Velmarch.Platform.Scenes;

namespace TKSDK.Singleton;

/// <summary>
/// A singleton kept across scene loads: the first component created serves for the whole run; a later
/// copy disables itself at once and removes its own object at the end of the frame.
/// </summary>
public abstract class PSDK_PersistentSingleton<T> : Component where T : PSDK_PersistentSingleton<T>, new()
{
    protected static T? _instance;

    /// <summary>True on a later copy that is removing itself; deriving classes skip their own set-up.</summary>
    protected bool isDuplicate { get; private set; }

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

    /// <summary>Whether an instance is alive now, without creating one.</summary>
    public static bool HasInstance => _instance != null && !_instance.IsDestroyed;

    public override void Awake()
    {
        if (_instance == null || _instance.IsDestroyed)
        {
            _instance = (T)this;
            GameObject.DontDestroyOnLoad(gameObject);
            return;
        }

        if (ReferenceEquals(_instance, this))
            return;
        isDuplicate = true;
        // Disabled so that the copy never starts or updates in the frame before its removal.
        enabled = false;
        GameObject.Destroy(gameObject);
    }
}
