using System.Runtime.CompilerServices;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Platform.Raylib;

using EngineMesh = Railblade.Engine.Rendering.Mesh;

/// <summary>
/// The copy of a mesh an outline's line is drawn from: its positions with welded normals, made
/// the first time the mesh is outlined and again when the mesh changes. It lives as long as its
/// mesh does; its GPU copy goes with it.
/// </summary>
internal sealed class OutlineHulls
{
    sealed class Hull(EngineMesh mesh, int version)
    {
        public EngineMesh Mesh = mesh;
        public int Version = version;
    }

    readonly ConditionalWeakTable<EngineMesh, Hull> _hulls = new();

    public EngineMesh For(EngineMesh mesh)
    {
        if (_hulls.TryGetValue(mesh, out var hull))
        {
            if (hull.Version == mesh.Version) return hull.Mesh;
            hull.Mesh = Build(mesh);
            hull.Version = mesh.Version;
            return hull.Mesh;
        }
        hull = new Hull(Build(mesh), mesh.Version);
        _hulls.AddOrUpdate(mesh, hull);
        return hull.Mesh;
    }

    static EngineMesh Build(EngineMesh mesh) =>
        new(mesh.Name + " (outline)", mesh.Positions, WeldedNormals.Of(mesh), mesh.Colors, mesh.Indices);
}
