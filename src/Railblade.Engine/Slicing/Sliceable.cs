using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Slicing;

/// <summary>
/// Marks an object whose <see cref="MeshRenderer"/> mesh may be cut, and cuts it. A cut replaces
/// the object by its two halves, each carrying one of these, so they can be cut again.
/// </summary>
public sealed class Sliceable : Component
{
    /// <summary>The colour of the faces a cut opens; the registered cut-face material's unless set.</summary>
    public Color CapColor { get; set; } = SliceMaterial.Current.Color;

    /// <summary>
    /// True once a cut has divided this object: its halves stand in its place, the object goes at
    /// the end of the frame, and a further cut of it (in the same frame) reports failure.
    /// </summary>
    public bool IsCut { get; private set; }

    /// <summary>
    /// True when the world-space plane through <paramref name="planePoint"/> facing
    /// <paramref name="planeNormal"/> passes through this object's mesh, so that <see cref="Slice"/>
    /// cuts it; false for one that misses or only touches it, or when there is no mesh.
    /// </summary>
    public bool Divides(Vector3 planePoint, Vector3 planeNormal) =>
        GetComponent<MeshRenderer>() is { Mesh: { } mesh } &&
        MeshSlicer.Divides(mesh, ObjectSlicer.LocalPlane(Transform, planePoint, planeNormal));

    /// <summary>
    /// Cuts this object by the world-space plane through <paramref name="planePoint"/> facing
    /// <paramref name="planeNormal"/>; see <see cref="ObjectSlicer.Slice"/> for the halves and the
    /// callback. Unlike the ready-made slicer, a cut that succeeds destroys this object (and its
    /// children) at the end of the frame, so that only the halves remain.
    /// </summary>
    public void Slice(Vector3 planePoint, Vector3 planeNormal, Action<bool, GameObject?, GameObject?> callback) =>
        ObjectSlicer.Cut(IsCut ? null : GameObject, planePoint, planeNormal, CapColor, callback, Replace);

    void Replace()
    {
        IsCut = true;
        GameObject.Destroy(GameObject);
    }
}
