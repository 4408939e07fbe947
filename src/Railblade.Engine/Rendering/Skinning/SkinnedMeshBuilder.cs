namespace Railblade.Engine.Rendering.Skinning;

/// <summary>
/// Builds a low-poly skinned character from parts: each part is ordinary <see cref="MeshBuilder"/>
/// geometry bound to a bone by name, for example
/// <c>builder.Part("Spine").AddBox(new(0, 1.2f, 0), new(0.5f, 0.7f, 0.3f), cloth)</c>.
/// Geometry goes in where it stands in the bind pose, in the renderer's local space.
/// </summary>
public sealed class SkinnedMeshBuilder
{
    readonly MeshBuilder _geometry = new();
    readonly List<string> _bones = new();
    readonly List<(int FirstVertex, BoneWeight Weight)> _parts = new();

    /// <summary>The geometry builder every part adds to; its transform carries over from part to part.</summary>
    public MeshBuilder Geometry => _geometry;

    public IReadOnlyList<string> Bones => _bones;

    /// <summary>The index of a bone, adding it to the list when it is new.</summary>
    public int Bone(string name)
    {
        var index = _bones.IndexOf(name);
        if (index >= 0) return index;
        _bones.Add(name);
        return _bones.Count - 1;
    }

    /// <summary>Geometry added from now on follows <paramref name="bone"/> rigidly.</summary>
    public MeshBuilder Part(string bone) => Begin(BoneWeight.Rigid(Bone(bone)));

    /// <summary>Geometry added from now on sits between two bones, <paramref name="weightOfB"/> of the way towards following <paramref name="boneB"/>.</summary>
    public MeshBuilder Part(string boneA, string boneB, float weightOfB) => Begin(BoneWeight.Blend(Bone(boneA), Bone(boneB), weightOfB));

    public SkinnedMesh Build(string name)
    {
        var vertexCount = _geometry.VertexCount;
        if (vertexCount > 0 && (_parts.Count == 0 || _parts[0].FirstVertex > 0))
            throw new InvalidOperationException($"skinned mesh '{name}': geometry was added before any part named its bone");
        var weights = new BoneWeight[vertexCount];
        for (var p = 0; p < _parts.Count; p++)
        {
            var end = p + 1 < _parts.Count ? _parts[p + 1].FirstVertex : vertexCount;
            for (var v = _parts[p].FirstVertex; v < end; v++) weights[v] = _parts[p].Weight;
        }
        return new SkinnedMesh(_geometry.Build(name), _bones, weights);
    }

    public void Clear()
    {
        _geometry.Clear();
        _bones.Clear();
        _parts.Clear();
    }

    MeshBuilder Begin(BoneWeight weight)
    {
        weight = weight.Normalized(_bones.Count);
        var first = _geometry.VertexCount;
        // A part that received no geometry is replaced rather than kept empty.
        if (_parts.Count > 0 && _parts[^1].FirstVertex == first) _parts[^1] = (first, weight);
        else _parts.Add((first, weight));
        return _geometry;
    }
}
