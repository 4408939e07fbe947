using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Slicing;

/// <summary>
/// A ready-made slicer: cuts any object's <see cref="MeshRenderer"/> mesh into two new objects.
/// The cut faces take the target's <see cref="Sliceable.CapColor"/>, or <see cref="CapMaterial"/>
/// for a target without one.
/// </summary>
public sealed class ObjectSlicer : Component
{
    /// <summary>The cut-face material for targets that are not marked <see cref="Sliceable"/>.</summary>
    public SliceMaterial CapMaterial { get; set; } = SliceMaterial.Current;

    /// <summary>
    /// Cuts <paramref name="target"/> by the world-space plane through <paramref name="planePoint"/>
    /// facing <paramref name="planeNormal"/>. Makes two new objects at the target's pose (same
    /// parent, layer, tag and scale), each drawing its half with the target's tint and marked
    /// <see cref="Sliceable"/>. Calls <paramref name="callback"/> exactly once, before returning:
    /// (true, half on the normal's side, half behind it), or (false, null, null) when the target
    /// has no mesh or the plane does not divide it. Never throws; the target is left as it was.
    /// </summary>
    public void Slice(GameObject target, Vector3 planePoint, Vector3 planeNormal, Action<bool, GameObject?, GameObject?> callback)
    {
        var capColor = IsAlive(target) && target.TryGetComponent<Sliceable>(out var sliceable) ? sliceable.CapColor : CapMaterial.Color;
        Cut(target, planePoint, planeNormal, capColor, callback);
    }

    /// <summary>The cut itself; <paramref name="divided"/>, when given, runs once both halves exist and before the callback.</summary>
    internal static void Cut(GameObject? target, Vector3 planePoint, Vector3 planeNormal, Color capColor,
        Action<bool, GameObject?, GameObject?> callback, Action? divided = null)
    {
        if (callback is null)
        {
            Log.Error("slice requested without a callback; nothing was cut");
            return;
        }

        GameObject? positive = null;
        GameObject? negative = null;
        try
        {
            if (IsAlive(target) && target.GetComponent<MeshRenderer>() is { Mesh: { } mesh } renderer)
            {
                var result = MeshSlicer.Slice(mesh, LocalPlane(target.Transform, planePoint, planeNormal), capColor);
                if (result is { Success: true, Positive: { } up, Negative: { } down })
                {
                    positive = MakeHalf(target, renderer, up, capColor);
                    negative = MakeHalf(target, renderer, down, capColor);
                    divided?.Invoke();
                }
            }
        }
        catch (Exception e)
        {
            Log.Error($"slicing '{target?.Name}' failed: {e}");
            GameObject.Destroy(positive);
            GameObject.Destroy(negative);
            positive = negative = null;
        }

        try
        {
            callback(positive is not null, positive, negative);
        }
        catch (Exception e)
        {
            ComponentLifecycle.RecordError(e, $"slice callback for '{target?.Name}'");
        }
    }

    /// <summary>The world plane in the target's own space, where its mesh lives (scale included).</summary>
    internal static Plane LocalPlane(Transform target, Vector3 point, Vector3 normal)
    {
        var toWorld = target.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return default;
        // Normals go from world to local through the transpose of local-to-world.
        var localNormal = Vector3.TransformNormal(normal, Matrix4x4.Transpose(toWorld));
        return MeshSlicer.PlaneThrough(Vector3.Transform(point, toLocal), localNormal);
    }

    static GameObject MakeHalf(GameObject target, MeshRenderer source, Mesh mesh, Color capColor)
    {
        var half = new GameObject(target.Name) { Layer = target.Layer, Tag = target.Tag };
        var from = target.Transform;
        half.Transform.SetParent(from.Parent, keepWorldPose: false);
        half.Transform.LocalPosition = from.LocalPosition;
        half.Transform.LocalRotation = from.LocalRotation;
        half.Transform.LocalScale = from.LocalScale;
        var renderer = half.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Tint = source.Tint;
        half.AddComponent<Sliceable>().CapColor = capColor;
        return half;
    }
}
