using Railblade.Engine.Platform.Raylib;

namespace Railblade.Engine.Tests.Platform;

public sealed class MeshChunkerTests
{
    /// <summary>Separate triangles, the layout the mesh builder makes.</summary>
    static int[] Flat(int triangles)
    {
        var indices = new int[triangles * 3];
        for (var i = 0; i < indices.Length; i++) indices[i] = i;
        return indices;
    }

    /// <summary>A strip whose neighbouring triangles share two vertices.</summary>
    static int[] Strip(int triangles)
    {
        var indices = new int[triangles * 3];
        for (var t = 0; t < triangles; t++) (indices[t * 3], indices[t * 3 + 1], indices[t * 3 + 2]) = (t, t + 1, t + 2);
        return indices;
    }

    public static TheoryData<string, int[], int, int, int> Cases => new()
    {
        { "flat triangles past 16-bit indices", Flat(23_334), 70_002, ushort.MaxValue, 2 },
        { "strip in chunks of four vertices", Strip(10), 12, 4, 5 },
        { "strip whose chunks end mid-triangle", Strip(10), 12, 5, 4 },
        { "triangles that repeat a corner", [0, 0, 1, 1, 2, 2, 3, 4, 4, 5, 6, 7], 8, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Chunks_stay_within_the_vertex_limit_and_keep_every_triangle_in_order(
        string name, int[] indices, int vertexCount, int maxVertices, int expectedChunks)
    {
        var chunks = MeshChunker.Split(indices, vertexCount, maxVertices);

        Assert.True(expectedChunks == chunks.Count, $"{name}: {chunks.Count} chunks");
        var rebuilt = new List<int>();
        foreach (var chunk in chunks)
        {
            Assert.InRange(chunk.Vertices.Length, 1, maxVertices);
            Assert.Equal(chunk.Vertices.Length, chunk.Vertices.Distinct().Count());
            foreach (var local in chunk.Indices) rebuilt.Add(chunk.Vertices[local]);
        }
        Assert.Equal(indices, rebuilt);
    }

    [Fact]
    public void Triangles_are_grouped_by_the_ground_cell_their_centre_stands_in_and_each_is_kept_once()
    {
        // Three triangles a cell apart along X, one across the Z line, and one back in the first cell.
        var positions = new List<Vector3>();
        int[] Triangle(float x, float z)
        {
            var first = positions.Count;
            positions.AddRange([new(x, 0, z), new(x + 1, 0, z), new(x, 5, z + 1)]);
            return [first, first + 1, first + 2];
        }
        const float cell = 10f;
        int[] indices = [.. Triangle(1, 1), .. Triangle(11, 1), .. Triangle(1, -4), .. Triangle(2, 3), .. Triangle(-3, 1)];

        var chunks = MeshChunker.SplitByCells(indices, positions.ToArray(), cell, maxVertices: 4);

        // The first cell's two triangles come first, parted by the vertex limit; then one chunk a cell, in the order met.
        Vector3[] firstCorners = [new(1, 0, 1), new(2, 0, 3), new(11, 0, 1), new(1, 0, -4), new(-3, 0, 1)];
        Assert.Equal(firstCorners, chunks.Select(c => positions[c.Vertices[c.Indices[0]]]));
        Assert.All(chunks, c => Assert.Equal(3, c.Indices.Length));
    }
}
