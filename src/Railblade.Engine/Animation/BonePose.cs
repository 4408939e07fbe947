namespace Railblade.Engine.Animation;

/// <summary>A bone's local position, rotation and scale, as a clip samples it and an animator writes it.</summary>
public readonly record struct BonePose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static readonly BonePose Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    /// <summary>Linear between positions and scales, spherical between rotations.</summary>
    public static BonePose Lerp(in BonePose a, in BonePose b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Slerp(a.Rotation, b.Rotation, t),
        Vector3.Lerp(a.Scale, b.Scale, t));
}
