namespace Railblade.Engine.Rendering.Skinning;

/// <summary>
/// A mesh in its bind pose with, for every vertex, the bones that move it. Bones are named, so
/// that one skinned mesh serves every copy of a rig; a renderer binds the names to transforms.
/// Shared and never changed once built.
/// </summary>
public sealed class SkinnedMesh
{
    readonly BoneWeight[] _weights;
    readonly string[] _boneNames;

    public SkinnedMesh(Mesh bindMesh, IReadOnlyList<string> boneNames, IReadOnlyList<BoneWeight> weights)
    {
        if (weights.Count != bindMesh.Positions.Length)
            throw new ArgumentException($"skinned mesh '{bindMesh.Name}': {weights.Count} bone weights for {bindMesh.Positions.Length} vertices");
        if (boneNames.Count == 0) throw new ArgumentException($"skinned mesh '{bindMesh.Name}' has no bone");
        BindMesh = bindMesh;
        _boneNames = [.. boneNames];
        _weights = new BoneWeight[weights.Count];
        for (var i = 0; i < _weights.Length; i++) _weights[i] = weights[i].Normalized(_boneNames.Length);
    }

    public string Name => BindMesh.Name;

    /// <summary>The geometry as it is when every bone stands in its bind pose, in the renderer's local space.</summary>
    public Mesh BindMesh { get; }

    public IReadOnlyList<string> BoneNames => _boneNames;

    /// <summary>One per vertex of <see cref="BindMesh"/>, weights summing to 1.</summary>
    public IReadOnlyList<BoneWeight> Weights => _weights;

    internal BoneWeight[] WeightArray => _weights;
}
