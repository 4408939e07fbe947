namespace Railblade.Content.Characters;

/// <summary>
/// One arm of a <see cref="NinjaPose"/>: the shoulder's turn (Euler degrees; from hanging, a
/// negative x swings the arm forward and up, a z away from the body lifts it sideways), the
/// elbow's bend (negative folds the forearm forward) and the wrist's turn. With the arm hanging
/// and the wrist straight, a held sword points forward.
/// </summary>
internal readonly record struct ArmPose(Vector3 Shoulder, float Elbow, Vector3 Wrist)
{
    public static readonly ArmPose Hanging = new(Vector3.Zero, 0f, Vector3.Zero);
}
