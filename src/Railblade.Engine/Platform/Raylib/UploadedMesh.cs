using RlMesh = Raylib_cs.Mesh;

namespace Railblade.Engine.Platform.Raylib;

/// <summary>
/// The GPU copy of one engine mesh, kept in <see cref="Rendering.Mesh.BackendHandle"/>: one
/// drawing-library mesh, or several when the mesh has more vertices than 16-bit indices reach.
/// </summary>
internal sealed class UploadedMesh(MeshUploader owner, Rendering.Mesh mesh)
{
    public MeshUploader Owner { get; } = owner;

    /// <summary>The mesh this copy was made from, held weakly: once it is collected, the copy can go too.</summary>
    public WeakReference<Rendering.Mesh> Source { get; } = new(mesh);

    /// <summary>The <see cref="Rendering.Mesh.Version"/> the GPU copy was made from.</summary>
    public int Version;

    /// <summary>True when the one part holds the mesh's vertices as they are, so it can be refreshed in place.</summary>
    public bool Direct;

    public RlMesh[] Parts = [];

    /// <summary>The box around each part, in the mesh's own space, for leaving out the parts the camera does not see.</summary>
    public Rendering.BoundingBox[] Bounds = [];
}
