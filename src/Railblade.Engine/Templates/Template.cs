using Railblade.Engine.Objects;

namespace Railblade.Engine.Templates;

/// <summary>
/// A named factory that builds a fresh object tree each time it is instantiated; the trees share
/// immutable assets (meshes, clips) that the factory captured.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a new copy at the given pose, optionally under a parent (the pose is then world pose).</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = build();
        obj.Name = Name;
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    public GameObject Instantiate(Transform? parent = null)
    {
        var obj = build();
        obj.Name = Name;
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    public override string ToString() => Name;
}
