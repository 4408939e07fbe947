using System.Runtime.InteropServices;

namespace Railblade.Engine.Platform.Raylib;

/// <summary>
/// Splits a mesh into chunks: by the ground cell its triangles stand in, so that the camera can
/// leave out the cells it does not see, and so that each chunk references at most a given number
/// of vertices (16-bit indices), keeping triangle order. Upload time only.
/// </summary>
internal static class MeshChunker
{
    /// <summary>
    /// Side of a ground cell in world units: a few paces of a level, so that the view down a path
    /// keeps a handful of cells while every cell still draws hundreds of triangles in one call.
    /// </summary>
    public const float CellSize = 12f;

    /// <summary>
    /// Splits the triangles by the cell (along X and Z) that their centre lies in, cells in the
    /// order their first triangle comes, then each cell by <paramref name="maxVertices"/>.
    /// </summary>
    public static List<MeshChunk> SplitByCells(ReadOnlySpan<int> indices, ReadOnlySpan<Vector3> positions, float cellSize = CellSize, int maxVertices = ushort.MaxValue)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), $"cell size {cellSize} must be positive");
        var cells = new Dictionary<(int X, int Z), List<int>>();
        var order = new List<List<int>>();
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var centre = (positions[indices[i]] + positions[indices[i + 1]] + positions[indices[i + 2]]) / 3f;
            var key = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!cells.TryGetValue(key, out var cell))
            {
                cells.Add(key, cell = new List<int>());
                order.Add(cell);
            }
            cell.Add(indices[i]);
            cell.Add(indices[i + 1]);
            cell.Add(indices[i + 2]);
        }

        var chunks = new List<MeshChunk>();
        foreach (var cell in order) chunks.AddRange(Split(CollectionsMarshal.AsSpan(cell), positions.Length, maxVertices));
        return chunks;
    }

    public static List<MeshChunk> Split(ReadOnlySpan<int> indices, int vertexCount, int maxVertices = ushort.MaxValue)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices), "a chunk must hold a triangle");

        var chunks = new List<MeshChunk>();
        var local = new int[vertexCount];
        Array.Fill(local, -1);
        var vertices = new List<int>();
        var chunkIndices = new List<ushort>();

        for (var i = 0; i < indices.Length; i += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                var v = indices[i + k];
                if (local[v] >= 0) continue;
                var seenInTriangle = false;
                for (var j = 0; j < k; j++) seenInTriangle |= indices[i + j] == v;
                if (!seenInTriangle) fresh++;
            }

            if (vertices.Count + fresh > maxVertices)
            {
                chunks.Add(new MeshChunk(vertices.ToArray(), chunkIndices.ToArray()));
                foreach (var v in vertices) local[v] = -1;
                vertices.Clear();
                chunkIndices.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var v = indices[i + k];
                if (local[v] < 0)
                {
                    local[v] = vertices.Count;
                    vertices.Add(v);
                }
                chunkIndices.Add((ushort)local[v]);
            }
        }

        if (chunkIndices.Count > 0) chunks.Add(new MeshChunk(vertices.ToArray(), chunkIndices.ToArray()));
        return chunks;
    }
}
