/*
 * Keeps the parentless objects of one scene; GameObject adds and removes them, and SceneManager
 * walks them to search or to destroy the scene.
 */
namespace Velmarch.Platform.Scenes;

/// <summary>One loaded scene: its root objects, in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; }
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    /// <summary>
    /// Gives -1 for an object that is not a root here.
    /// </summary>
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    public override string ToString() => $"Scene({name})";
}
