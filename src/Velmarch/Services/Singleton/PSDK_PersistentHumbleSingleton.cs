using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace TKSDK.Singleton;

/// <summary>
/// A singleton kept across scene loads where the newest wins: each new component removes the objects of
/// the older ones. The older one stays the instance until its removal completes at the end of the frame.
/// </summary>
public abstract class PSDK_PersistentHumbleSingleton<T> : Component where T : PSDK_PersistentHumbleSingleton<T>, new()
{
    protected static T? _instance;

    /// <summary>Game time at creation; older instances are the ones with a smaller time.</summary>
    public float InitializationTime;

    public static T Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
                _instance = SceneManager.FindObjectOfType<T>() ?? new GameObject(typeof(T).Name).AddComponent<T>();
            return _instance;
        }
    }

    public override void Awake()
    {
        InitializationTime = GameTime.time;
        GameObject.DontDestroyOnLoad(gameObject);
        foreach (var other in SceneManager.FindObjectsOfType<T>())
        {
            if (!ReferenceEquals(other, this) && other.InitializationTime < InitializationTime)
                GameObject.Destroy(other.gameObject);
        }

        if (_instance == null || _instance.IsDestroyed)
            _instance = (T)this;
    }
}
