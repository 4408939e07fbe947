namespace Railblade.Engine.Platform.Raylib;

/// <summary>
/// A run of a mesh's triangles small enough for 16-bit indices: which of the mesh's vertices it
/// holds (in local order) and its triangles in local indices.
/// </summary>
internal sealed record MeshChunk(int[] Vertices, ushort[] Indices);
