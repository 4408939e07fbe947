using Railblade.Engine;
using Railblade.Engine.Animation;
using S = Railblade.Content.Characters.NinjaSkeleton;

namespace Railblade.Content.Characters;

/// <summary>
/// A whole-body pose of a ninja that writes a key of every bone into a clip. The hips are placed
/// and turned, the spine and head turned, the arms given by their joint turns and the legs by
/// where their feet stand: each leg's hip and knee are solved so that the ankle reaches its
/// target and the foot keeps its pitch against the ground, so planted feet stay planted while the
/// body moves over them.
/// </summary>
internal sealed record NinjaPose
{
    /// <summary>The hips' position relative to the root.</summary>
    public Vector3 Hips { get; init; } = S.HipsPosition;

    public Vector3 HipsTurn { get; init; }
    public Vector3 Spine { get; init; }
    public Vector3 Head { get; init; }
    public ArmPose LeftArm { get; init; } = ArmPose.Hanging;
    public ArmPose RightArm { get; init; } = ArmPose.Hanging;
    public LegPose LeftLeg { get; init; }
    public LegPose RightLeg { get; init; }

    public NinjaPose Lower(float by) => this with { Hips = Hips - new Vector3(0f, by, 0f) };

    /// <summary>Keys every bone of the pose at <paramref name="time"/>, standing on the ground of the enemy's object.</summary>
    public void Key(AnimationClip clip, float time)
    {
        clip.Move(S.Root, time, Vector3.Zero);
        clip.Move(S.Hips, time, Hips);
        clip.Rotate(S.Hips, time, HipsTurn);
        clip.Rotate(S.Spine, time, Spine);
        clip.Rotate(S.Head, time, Head);
        KeyArm(clip, time, LeftArm, S.LeftUpperArm, S.LeftLowerArm, S.LeftHand);
        KeyArm(clip, time, RightArm, S.RightUpperArm, S.RightLowerArm, S.RightHand);
        KeyLeg(clip, time, LeftLeg, -1f, S.LeftUpperLeg, S.LeftLowerLeg, S.LeftFoot);
        KeyLeg(clip, time, RightLeg, 1f, S.RightUpperLeg, S.RightLowerLeg, S.RightFoot);
    }

    static void KeyArm(AnimationClip clip, float time, ArmPose arm, string upper, string lower, string hand)
    {
        clip.Rotate(upper, time, arm.Shoulder);
        clip.Rotate(lower, time, new Vector3(arm.Elbow, 0f, 0f));
        clip.Rotate(hand, time, arm.Wrist);
    }

    void KeyLeg(AnimationClip clip, float time, LegPose leg, float side, string upper, string lower, string foot)
    {
        var (hip, knee, ankle) = SolveLeg(leg, side);
        clip.Rotate(upper, time, new Vector3(hip, 0f, 0f));
        clip.Rotate(lower, time, new Vector3(knee, 0f, 0f));
        clip.Rotate(foot, time, new Vector3(ankle, 0f, 0f));
    }

    /// <summary>
    /// The pitch of hip, knee and ankle (degrees about X) that bring the ankle to the leg's target,
    /// with the knee bending forward. A target out of reach straightens the leg towards it.
    /// </summary>
    (float Hip, float Knee, float Ankle) SolveLeg(LegPose leg, float side)
    {
        var hipsTurn = MathUtil.Euler(HipsTurn);
        var hipJoint = Hips + Vector3.Transform(S.HipJoint(side) - S.HipsPosition, hipsTurn);
        var target = new Vector3(hipJoint.X, S.AnkleHeight + leg.Lift, leg.Forward);
        var reach = Vector3.Transform(target - hipJoint, Quaternion.Inverse(hipsTurn));

        const float l1 = S.UpperLegLength;
        const float l2 = S.LowerLegLength;
        var d = Math.Clamp(MathF.Sqrt(reach.Y * reach.Y + reach.Z * reach.Z), 0.05f, (l1 + l2) * 0.999f);
        var forward = MathF.Atan2(reach.Z, -reach.Y);
        var spread = MathF.Acos(Math.Clamp((l1 * l1 + d * d - l2 * l2) / (2f * l1 * d), -1f, 1f));
        var inner = MathF.Acos(Math.Clamp((l1 * l1 + l2 * l2 - d * d) / (2f * l1 * l2), -1f, 1f));
        var thigh = forward + spread;
        var bend = MathF.PI - inner;
        var hipsPitch = HipsTurn.X * MathUtil.Deg2Rad;
        var foot = leg.Pitch * MathUtil.Deg2Rad - hipsPitch + thigh - bend;
        return (-thigh * MathUtil.Rad2Deg, bend * MathUtil.Rad2Deg, foot * MathUtil.Rad2Deg);
    }
}
