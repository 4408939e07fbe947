using RlMesh = Raylib_cs.Mesh;

namespace Railblade.Engine.Platform.Raylib;

/// <summary>
/// The GPU copy of one engine mesh, kept in <see cref="Rendering.Mesh.BackendHandle"/>: one
/// drawing-library mesh, or several when the mesh has more vertices than 16-bit indices reach.
/// </summary>
internal sealed class UploadedMesh(MeshUploader owner)
{
    public MeshUploader Owner { get; } = owner;

    /// <summary>The <see cref="Rendering.Mesh.Version"/> the GPU copy was made from.</summary>
    public int Version;

    /// <summary>True when the one part holds the mesh's vertices as they are, so it can be refreshed in place.</summary>
    public bool Direct;

    public RlMesh[] Parts = [];
}
