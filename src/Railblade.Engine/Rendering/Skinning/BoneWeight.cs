namespace Railblade.Engine.Rendering.Skinning;

/// <summary>
/// The bones (indices into a skinned mesh's bone list) that move one vertex, with their shares.
/// Unused slots carry a weight of 0; a skinned mesh scales the weights to sum to 1.
/// </summary>
public readonly record struct BoneWeight(
    int Bone0, float Weight0,
    int Bone1 = 0, float Weight1 = 0f,
    int Bone2 = 0, float Weight2 = 0f,
    int Bone3 = 0, float Weight3 = 0f)
{
    /// <summary>The vertex follows one bone exactly.</summary>
    public static BoneWeight Rigid(int bone) => new(bone, 1f);

    /// <summary>The vertex sits between two bones, <paramref name="weightOfB"/> of the way towards following <paramref name="b"/>.</summary>
    public static BoneWeight Blend(int a, int b, float weightOfB) => new(a, 1f - weightOfB, b, weightOfB);

    public bool IsRigid => Weight1 == 0f && Weight2 == 0f && Weight3 == 0f;

    /// <summary>The same influences with weights summing to 1.</summary>
    /// <exception cref="ArgumentException">A weight is negative or not finite, all are 0, or a weighted bone lies outside [0, boneCount).</exception>
    public BoneWeight Normalized(int boneCount)
    {
        Check(Bone0, Weight0, boneCount);
        Check(Bone1, Weight1, boneCount);
        Check(Bone2, Weight2, boneCount);
        Check(Bone3, Weight3, boneCount);
        var sum = Weight0 + Weight1 + Weight2 + Weight3;
        if (!(sum > 0f)) throw new ArgumentException($"bone weight {this} has no weight at all");
        return this with { Weight0 = Weight0 / sum, Weight1 = Weight1 / sum, Weight2 = Weight2 / sum, Weight3 = Weight3 / sum };
    }

    static void Check(int bone, float weight, int boneCount)
    {
        if (!(weight >= 0f) || float.IsInfinity(weight)) throw new ArgumentException($"bone weight {weight} must be finite and not negative");
        if (weight > 0f && (uint)bone >= (uint)boneCount)
            throw new ArgumentException($"bone {bone} is outside the {boneCount} bones of the mesh");
    }
}
