namespace Railblade.Engine.Rendering;

/// <summary>
/// Triangle mesh data in the left-handed world. Triangles wind clockwise seen from outside;
/// the renderer re-winds them for the right-handed drawing library when it uploads them.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException($"mesh '{name}': positions, normals and colours differ in length");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{name}': index count {indices.Length} is not a multiple of 3");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Bounds = BoundingBox.Of(positions);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    public int[] Indices { get; }
    public BoundingBox Bounds { get; private set; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Bumped when the vertex data changes, so the renderer knows to upload it again.</summary>
    public int Version { get; private set; }

    /// <summary>The drawing backend's own handle for the uploaded copy of this mesh.</summary>
    public object? BackendHandle { get; set; }

    public void MarkChanged()
    {
        Bounds = BoundingBox.Of(Positions);
        Version++;
    }
}
