using System.Runtime.InteropServices;

namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;
using EngineMesh = Railblade.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

/// <summary>
/// Keeps the GPU copies of engine meshes: uploads a mesh the first time it is drawn and again
/// after its <see cref="EngineMesh.Version"/> changed, splitting meshes that outgrow 16-bit
/// indices. Every triangle is uploaded with its last two corners swapped: the Z mirror leaves
/// the picture as it is, so a triangle that winds clockwise on screen in our world still winds
/// clockwise for the drawing library, which keeps counter-clockwise faces. The copy of a mesh
/// that has been garbage collected (a cut half, a baked pose, the scenery of an unloaded scene)
/// is freed at the next upload after a collection. A large mesh (the merged scenery of a level)
/// is uploaded in parts by ground cell, each with its bounds, so that the parts out of view can
/// be left out.
/// </summary>
internal sealed class MeshUploader : IDisposable
{
    /// <summary>From this many triangles on, a mesh is split by ground cell: below it one draw call costs less than the test.</summary>
    public const int SplitTriangles = 4096;

    readonly List<UploadedMesh> _uploaded = new();
    int _collectionsSeen;

    public int Count => _uploaded.Count;

    public UploadedMesh Get(EngineMesh mesh)
    {
        ReleaseCollected();
        if (mesh.BackendHandle is UploadedMesh handle && handle.Owner == this)
        {
            if (handle.Version != mesh.Version) Refresh(mesh, handle);
            return handle;
        }

        handle = new UploadedMesh(this, mesh);
        Upload(mesh, handle);
        mesh.BackendHandle = handle;
        _uploaded.Add(handle);
        return handle;
    }

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again.</summary>
    public void Unload(EngineMesh mesh)
    {
        if (mesh.BackendHandle is not UploadedMesh handle || handle.Owner != this) return;
        Free(handle);
        _uploaded.Remove(handle);
        mesh.BackendHandle = null;
    }

    /// <summary>Frees the copies of meshes nobody holds any more; looks only when a collection has run since the last look.</summary>
    public void ReleaseCollected()
    {
        var collections = GC.CollectionCount(0);
        if (collections == _collectionsSeen) return;
        _collectionsSeen = collections;
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            var handle = _uploaded[i];
            if (handle.Source.TryGetTarget(out _)) continue;
            Free(handle);
            _uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var handle in _uploaded) Free(handle);
        _uploaded.Clear();
    }

    static void Refresh(EngineMesh mesh, UploadedMesh handle)
    {
        if (handle.Direct && handle.Parts[0].VertexCount == mesh.Positions.Length
            && handle.Parts[0].TriangleCount == mesh.TriangleCount)
        {
            RefreshInPlace(mesh, handle.Parts[0]);
            handle.Bounds[0] = mesh.Bounds;
            handle.Version = mesh.Version;
            return;
        }
        Free(handle);
        Upload(mesh, handle);
    }

    static void Upload(EngineMesh mesh, UploadedMesh handle)
    {
        CheckIndices(mesh);
        handle.Version = mesh.Version;
        handle.Direct = false;
        if (mesh.TriangleCount == 0)
        {
            handle.Parts = [];
            handle.Bounds = [];
            return;
        }

        if (mesh.TriangleCount < SplitTriangles && mesh.Positions.Length <= ushort.MaxValue)
        {
            var part = Allocate(mesh.Positions.Length, mesh.TriangleCount);
            CopyDirect(mesh, part);
            Raylib.UploadMesh(ref part, false);
            handle.Parts = [part];
            handle.Bounds = [mesh.Bounds];
            handle.Direct = true;
            return;
        }

        var chunks = mesh.TriangleCount >= SplitTriangles
            ? MeshChunker.SplitByCells(mesh.Indices, mesh.Positions)
            : MeshChunker.Split(mesh.Indices, mesh.Positions.Length);
        var parts = new RlMesh[chunks.Count];
        var bounds = new Rendering.BoundingBox[chunks.Count];
        for (var c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            var part = Allocate(chunk.Vertices.Length, chunk.Indices.Length / 3);
            CopyChunk(mesh, chunk, part);
            Raylib.UploadMesh(ref part, false);
            parts[c] = part;
            bounds[c] = BoundsOf(mesh.Positions, chunk.Vertices);
        }
        handle.Parts = parts;
        handle.Bounds = bounds;
    }

    static Rendering.BoundingBox BoundsOf(Vector3[] positions, int[] vertices)
    {
        var min = positions[vertices[0]];
        var max = min;
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, positions[v]);
            max = Vector3.Max(max, positions[v]);
        }
        return new Rendering.BoundingBox(min, max);
    }

    static RlMesh Allocate(int vertexCount, int triangleCount)
    {
        var part = new RlMesh(vertexCount, triangleCount);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocColors();
        part.AllocIndices();
        return part;
    }

    static void CopyDirect(EngineMesh mesh, RlMesh part)
    {
        mesh.Positions.AsSpan().CopyTo(part.VerticesAs<Vector3>());
        mesh.Normals.AsSpan().CopyTo(part.NormalsAs<Vector3>());
        MemoryMarshal.Cast<Rendering.Color, RlColor>(mesh.Colors.AsSpan()).CopyTo(part.ColorsAs<RlColor>());
        var target = part.IndicesAs<ushort>();
        var source = mesh.Indices;
        for (var i = 0; i < source.Length; i += 3)
        {
            target[i] = (ushort)source[i];
            target[i + 1] = (ushort)source[i + 2];
            target[i + 2] = (ushort)source[i + 1];
        }
    }

    static void CopyChunk(EngineMesh mesh, MeshChunk chunk, RlMesh part)
    {
        var positions = part.VerticesAs<Vector3>();
        var normals = part.NormalsAs<Vector3>();
        var colors = part.ColorsAs<RlColor>();
        for (var i = 0; i < chunk.Vertices.Length; i++)
        {
            var v = chunk.Vertices[i];
            positions[i] = mesh.Positions[v];
            normals[i] = mesh.Normals[v];
            var c = mesh.Colors[v];
            colors[i] = new RlColor(c.R, c.G, c.B, c.A);
        }
        var target = part.IndicesAs<ushort>();
        var source = chunk.Indices;
        for (var i = 0; i < source.Length; i += 3)
        {
            target[i] = source[i];
            target[i + 1] = source[i + 2];
            target[i + 2] = source[i + 1];
        }
    }

    /// <summary>Rewrites the buffers of a mesh whose arrays changed in content but not in size, allocating nothing.</summary>
    static unsafe void RefreshInPlace(EngineMesh mesh, RlMesh part)
    {
        CheckIndices(mesh);
        CopyDirect(mesh, part);
        Raylib.UpdateMeshBuffer(part, 0, part.Vertices, part.VertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(part, 2, part.Normals, part.VertexCount * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(part, 3, part.Colors, part.VertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(part, 6, part.Indices, part.TriangleCount * 3 * sizeof(ushort), 0);
    }

    static void CheckIndices(EngineMesh mesh)
    {
        var count = mesh.Positions.Length;
        foreach (var index in mesh.Indices)
        {
            if ((uint)index >= (uint)count)
                throw new ArgumentException($"mesh '{mesh.Name}': index {index} is outside its {count} vertices");
        }
    }

    static void Free(UploadedMesh handle)
    {
        foreach (var part in handle.Parts) Raylib.UnloadMesh(part);
        handle.Parts = [];
        handle.Bounds = [];
        handle.Direct = false;
    }
}
