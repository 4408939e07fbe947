using Railblade.Engine.Objects;

namespace Railblade.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new(64);

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the scene of persistent objects.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    /// <summary>Drops the roots of an unloaded scene, so that an object kept past its scene does not keep the whole scene alive.</summary>
    internal void ForgetRoots() => _roots.Clear();

    public override string ToString() => $"{Name} ({BuildIndex})";
}
