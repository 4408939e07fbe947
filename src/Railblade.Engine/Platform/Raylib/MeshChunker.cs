namespace Railblade.Engine.Platform.Raylib;

/// <summary>
/// Splits a mesh that has more vertices than 16-bit indices reach into chunks that each
/// reference at most a given number of vertices, keeping triangle order. Upload time only.
/// </summary>
internal static class MeshChunker
{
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
