/*
 * Supplies the body poses that NinjaClips keys into its clips, as fixed poses, as timed lists for
 * the three attacks, and as poses computed from a phase for the run and the flight. Leg values are
 * foot targets relative to the root, which NinjaPose turns into joint angles, so moving the hips
 * leaves the feet where they are. Variants are made with "with" or Lower, which copy the pose and
 * leave the shared one unchanged. Static fields initialise from top to bottom, so Guard must stay
 * above Ready, Ready above the attack lists, and Crouch above CrouchDeep; otherwise the later one
 * would start from null. AttackRecover is a constant and may stand below its uses.
 */
namespace Railblade.Content.Characters;

/// <summary>
/// The authored poses of the ninja's clips. Attacks are lists of timed poses: a ready pose, the
/// wind-up that peaks at <see cref="NinjaClips.WindUpTime"/>, a last coil, the blow at
/// <see cref="NinjaClips.BlowTime"/>, the follow-through and the recovery.
/// </summary>
internal static class NinjaStances
{
    /// <summary>Sword held out in front, point raised at the opponent, right foot forward, knees soft.</summary>
    public static readonly NinjaPose Guard = new()
    {
        Hips = new Vector3(0f, 0.9f, 0f),
        HipsTurn = new Vector3(0f, -12f, 0f),
        Spine = new Vector3(8f, 8f, 0f),
        Head = new Vector3(-6f, 4f, 0f),
        RightArm = new ArmPose(new Vector3(-38f, -18f, 8f), -52f, new Vector3(45f, 0f, 0f)),
        LeftArm = new ArmPose(new Vector3(-28f, 16f, -12f), -48f, new Vector3(0f, 0f, 0f)),
        RightLeg = new LegPose(0.22f),
        LeftLeg = new LegPose(-0.2f, 0f, 8f),
    };

    /// <summary>The run at <paramref name="phase"/> of its cycle: at 0 the left foot lands, at 0.5 the right one.</summary>
    public static NinjaPose Running(float phase)
    {
        // One swing per cycle: 1 at phase 0, when the left foot is furthest ahead of the right, 0
        // at 0.25 and -1 at 0.5, when the sides have changed over. A positive X turn carries a
        // hanging limb backwards, so the left shoulder goes from 30 degrees back at phase 0 to 46
        // degrees forward at 0.5, opposite to the left leg.
        var swing = MathF.Cos(MathF.Tau * phase);
        // Two bounces per cycle, one for each step. The hips are highest, at 0.915, at phases 0.42
        // and 0.92, between one foot's push-off and the other's landing. They are lowest, at
        // 0.855, at 0.17 and 0.67, when the foot on the ground is about under the body. The 0.42
        // is tied to the stride times in RunningLeg, so moving the push-off or landing there calls
        // for shifting it too.
        var bounce = MathF.Cos(2f * MathF.Tau * (phase - 0.42f));
        // The factors are balanced against each other. The yaws of hips, spine and head, 9, -15
        // and 6 times the swing, add up to zero, so the shoulders turn against the hips while the
        // face keeps looking ahead. The bounce terms of spine and head cancel as well, leaving a
        // steady 4 degrees of forward pitch. The right arm swings only between 40 and 56 degrees,
        // which keeps the sword quiet. Phases 0 and 1 give the same pose, as the looping clip
        // needs.
        return new NinjaPose
        {
            Hips = new Vector3(0f, 0.885f + 0.03f * bounce, 0f),
            HipsTurn = new Vector3(0f, 9f * swing, 0f),
            Spine = new Vector3(20f - 3f * bounce, -15f * swing, 0f),
            Head = new Vector3(-16f + 3f * bounce, 6f * swing, 0f),
            LeftArm = new ArmPose(new Vector3(38f * swing - 8f, 0f, -10f), -78f - 12f * swing, new Vector3(0f, 0f, 0f)),
            RightArm = new ArmPose(new Vector3(48f - 8f * swing, 0f, 14f), -24f, new Vector3(128f, 0f, 0f)),
            LeftLeg = RunningLeg(phase),
            RightLeg = RunningLeg(phase + 0.5f),
        };
    }

    /// <summary>Where a running foot is at a phase of its own stride: on the ground from 0 to 0.35, then swinging through.</summary>
    static LegPose RunningLeg(float phase)
    {
        // Each time belongs to the stride entry at the same index, so both lists must have the
        // same length. The times must rise strictly, because their differences are divisors below,
        // and must run from 0 to 1 to cover the whole stride.
        ReadOnlySpan<float> times = [0f, 0.175f, 0.35f, 0.5f, 0.7f, 0.875f, 1f];
        // Each entry holds forward position, lift above standing height and foot pitch in degrees,
        // where positive tips the toes down. The last entry repeats the first so the stride closes
        // without a jump; change both together. On the ground the foot travels back 0.78 in 0.35
        // of a cycle, which at RunLength 0.5 is about 4.5 units per second, the forward speed at
        // which it would appear planted.
        ReadOnlySpan<LegPose> stride =
        [
            new(0.4f, 0f, -6f), new(0f, 0f, 0f), new(-0.38f, 0.03f, 24f), new(-0.5f, 0.26f, 62f),
            new(0.04f, 0.3f, 22f), new(0.44f, 0.14f, -8f), new(0.4f, 0f, -6f),
        ];
        // Wraps the phase into a single stride. The right leg is asked for phase + 0.5, which
        // reaches 1.5 at the end of the clip and becomes 0.5 here; a phase of 1 becomes 0, where
        // the foot has the same place.
        phase -= MathF.Floor(phase);
        // Finds the segment that holds the phase. The bound stops i at 5, so that i + 1 is still a
        // valid index below. For phase 0.6 the loop passes 0.175, 0.35 and 0.5 and stops at i = 3,
        // the segment from 0.5 to 0.7. A phase exactly on a time stays in the segment that ends
        // there, which gives the same foot.
        var i = 0;
        while (i < times.Length - 2 && phase > times[i + 1]) i++;
        // The share of the segment already covered, from 0 to 1: for phase 0.6 it is (0.6 - 0.5) /
        // 0.2 = 0.5.
        var t = (phase - times[i]) / (times[i + 1] - times[i]);
        var a = stride[i];
        var b = stride[i + 1];
        // For phase 0.6 this gives forward -0.23, lift 0.28 and pitch 42. NinjaClips.Run samples
        // only every eighth of a cycle, so an entry between samples shapes the clip without being
        // keyed itself: the lift of 0.3 at 0.7 shows up as 0.285 at phase 0.625 and about 0.25 at
        // 0.75.
        return new LegPose(Lerp(a.Forward, b.Forward, t), Lerp(a.Lift, b.Lift, t), Lerp(a.Pitch, b.Pitch, t));
    }

    /// <summary>The stance an attack starts from: the guard, a little lower and leaning in.</summary>
    static readonly NinjaPose Ready = Guard.Lower(0.02f) with { Spine = new Vector3(14f, 6f, 0f) };

    /// <summary>An overhead chop: the sword rises high behind the head, then comes straight down on the player.</summary>
    public static readonly (float Time, NinjaPose Pose)[] Chop =
    [
        (0f, Ready),
        (NinjaClips.WindUpTime * 0.5f, Ready with
        {
            Hips = new Vector3(0f, 0.89f, 0.04f),
            HipsTurn = new Vector3(0f, -6f, 0f),
            Spine = new Vector3(-4f, 4f, 0f),
            Head = new Vector3(-8f, 0f, 0f),
            RightArm = new ArmPose(new Vector3(-110f, -12f, 10f), -50f, new Vector3(55f, 0f, 0f)),
            LeftArm = new ArmPose(new Vector3(-70f, 20f, -18f), -30f, Vector3.Zero),
            RightLeg = new LegPose(0.05f, 0f, 0f),
            LeftLeg = new LegPose(0.3f, 0f, 0f),
        }),
        (NinjaClips.WindUpTime, new NinjaPose
        {
            Hips = new Vector3(0f, 0.9f, 0.06f),
            HipsTurn = new Vector3(0f, -4f, 0f),
            Spine = new Vector3(-12f, 4f, 0f),
            Head = new Vector3(0f, 0f, 0f),
            RightArm = new ArmPose(new Vector3(-160f, -12f, 8f), -35f, new Vector3(72f, 0f, 0f)),
            LeftArm = new ArmPose(new Vector3(-85f, 24f, -22f), -20f, Vector3.Zero),
            RightLeg = new LegPose(-0.12f, 0f, 10f),
            LeftLeg = new LegPose(0.34f, 0f, 0f),
        }),
        (NinjaClips.WindUpTime + 0.04f, new NinjaPose
        {
            Hips = new Vector3(0f, 0.88f, 0.1f),
            HipsTurn = new Vector3(0f, -4f, 0f),
            Spine = new Vector3(-14f, 4f, 0f),
            Head = new Vector3(0f, 0f, 0f),
            RightArm = new ArmPose(new Vector3(-166f, -12f, 8f), -42f, new Vector3(68f, 0f, 0f)),
            LeftArm = new ArmPose(new Vector3(-88f, 24f, -22f), -20f, Vector3.Zero),
            RightLeg = new LegPose(-0.12f, 0f, 10f),
            LeftLeg = new LegPose(0.38f, 0f, 0f),
        }),
        (NinjaClips.WindUpTime + 0.09f, new NinjaPose
        {
            Hips = new Vector3(0f, 0.83f, 0.24f),
            HipsTurn = new Vector3(0f, -6f, 0f),
            Spine = new Vector3(6f, 0f, 0f),
            Head = new Vector3(-6f, 0f, 0f),
            RightArm = new ArmPose(new Vector3(-140f, -8f, 4f), -20f, new Vector3(80f, 0f, 0f)),
            LeftArm = new ArmPose(new Vector3(-40f, 20f, -24f), -30f, Vector3.Zero),
            RightLeg = new LegPose(-0.14f, 0.02f, 18f),
            LeftLeg = new LegPose(0.6f, 0f, 0f),
        }),
        (NinjaClips.BlowTime, new NinjaPose
        {
            Hips = new Vector3(0f, 0.78f, 0.36f),
            HipsTurn = new Vector3(0f, -8f, 0f),
            Spine = new Vector3(24f, -4f, 0f),
            Head = new Vector3(-20f, 0f, 0f),
            RightArm = new ArmPose(new Vector3(-100f, -6f, 2f), -6f, new Vector3(92f, 0f, 0f)),
            LeftArm = new ArmPose(new Vector3(20f, 16f, -28f), -30f, Vector3.Zero),
            RightLeg = new LegPose(-0.12f, 0.03f, 26f),
            LeftLeg = new LegPose(0.72f, 0f, 0f),
        }),
        (0.62f, new NinjaPose
        {
            Hips = new Vector3(0f, 0.74f, 0.42f),
            HipsTurn = new Vector3(0f, -8f, 0f),
            Spine = new Vector3(36f, -6f, 0f),
            Head = new Vector3(-30f, 0f, 0f),
            RightArm = new ArmPose(new Vector3(-28f, -10f, 4f), -8f, new Vector3(62f, 0f, 0f)),
            LeftArm = new ArmPose(new Vector3(30f, 16f, -30f), -30f, Vector3.Zero),
            RightLeg = new LegPose(-0.1f, 0.03f, 26f),
            LeftLeg = new LegPose(0.74f, 0f, 0f),
        }),
        (AttackRecover, Ready with { Hips = new Vector3(0f, 0.86f, 0.2f), RightLeg = new LegPose(0.1f), LeftLeg = new LegPose(0.5f) }),
        (NinjaClips.AttackLength, Ready),
    ];

    /// <summary>A side slash: the body coils to the right with the sword drawn back, then unwinds across at neck height.</summary>
    public static readonly (float Time, NinjaPose Pose)[] Slash =
    [
        (0f, Ready),
        (NinjaClips.WindUpTime * 0.5f, Ready with
        {
            Hips = new Vector3(0f, 0.87f, 0f),
            HipsTurn = new Vector3(0f, 18f, 0f),
            Spine = new Vector3(6f, 30f, -4f),
            Head = new Vector3(-6f, -34f, 0f),
            RightArm = new ArmPose(new Vector3(0f, 8f, 104f), -20f, new Vector3(112f, 0f, 0f)),
            LeftArm = new ArmPose(new Vector3(-60f, -30f, -10f), -40f, Vector3.Zero),
            RightLeg = new LegPose(-0.05f, 0f, 6f),
            LeftLeg = new LegPose(0.3f, 0f, 0f),
        }),
        (NinjaClips.WindUpTime, new NinjaPose
        {
            Hips = new Vector3(0f, 0.85f, 0.04f),
            HipsTurn = new Vector3(0f, 16f, 0f),
            Spine = new Vector3(6f, 26f, -8f),
            Head = new Vector3(-6f, -34f, 0f),
            RightArm = new ArmPose(new Vector3(0f, 18f, 112f), -14f, new Vector3(51f, 99f, 0f)),
            LeftArm = new ArmPose(new Vector3(-80f, -50f, -10f), -20f, Vector3.Zero),
            RightLeg = new LegPose(-0.14f, 0f, 10f),
            LeftLeg = new LegPose(0.34f, 0f, 0f),
        }),
        (NinjaClips.WindUpTime + 0.04f, new NinjaPose
        {
            Hips = new Vector3(0f, 0.84f, 0.08f),
            HipsTurn = new Vector3(0f, 18f, 0f),
            Spine = new Vector3(6f, 30f, -8f),
            Head = new Vector3(-6f, -38f, 0f),
            RightArm = new ArmPose(new Vector3(0f, 24f, 116f), -18f, new Vector3(57f, 114f, 0f)),
            LeftArm = new ArmPose(new Vector3(-82f, -54f, -10f), -20f, Vector3.Zero),
            RightLeg = new LegPose(-0.14f, 0f, 10f),
            LeftLeg = new LegPose(0.4f, 0f, 0f),
        }),
        (NinjaClips.WindUpTime + 0.09f, new NinjaPose
        {
            Hips = new Vector3(0f, 0.8f, 0.22f),
            HipsTurn = new Vector3(0f, 10f, 0f),
            Spine = new Vector3(10f, 20f, -2f),
            Head = new Vector3(-10f, -26f, 0f),
            RightArm = new ArmPose(new Vector3(0f, -60f, 106f), -10f, new Vector3(100f, 0f, 0f)),
            LeftArm = new ArmPose(new Vector3(-40f, -50f, -30f), -30f, Vector3.Zero),
            RightLeg = new LegPose(-0.16f, 0.02f, 16f),
            LeftLeg = new LegPose(0.6f, 0f, 0f),
        }),
        (NinjaClips.BlowTime, new NinjaPose
        {
            Hips = new Vector3(0f, 0.77f, 0.34f),
            HipsTurn = new Vector3(0f, -8f, 0f),
            Spine = new Vector3(14f, -16f, 2f),
            Head = new Vector3(-14f, 20f, 0f),
            RightArm = new ArmPose(new Vector3(0f, -66f, 104f), -6f, new Vector3(96f, 0f, 0f)),
            LeftArm = new ArmPose(new Vector3(10f, -30f, -50f), -30f, Vector3.Zero),
            RightLeg = new LegPose(-0.14f, 0.03f, 24f),
            LeftLeg = new LegPose(0.7f, 0f, 0f),
        }),
        (0.62f, new NinjaPose
        {
            Hips = new Vector3(0f, 0.76f, 0.38f),
            HipsTurn = new Vector3(0f, -18f, 0f),
            Spine = new Vector3(16f, -38f, 4f),
            Head = new Vector3(-14f, 40f, 0f),
            RightArm = new ArmPose(new Vector3(0f, -84f, 98f), -10f, new Vector3(104f, 0f, 0f)),
            LeftArm = new ArmPose(new Vector3(30f, -30f, -50f), -30f, Vector3.Zero),
            RightLeg = new LegPose(-0.12f, 0.03f, 24f),
            LeftLeg = new LegPose(0.72f, 0f, 0f),
        }),
        (AttackRecover, Ready with { Hips = new Vector3(0f, 0.86f, 0.2f), RightLeg = new LegPose(0.1f), LeftLeg = new LegPose(0.5f) }),
        (NinjaClips.AttackLength, Ready),
    ];

    /// <summary>A lunging thrust: the sword is drawn back low at the hip, then driven straight at the player's chest on a long step.</summary>
    public static readonly (float Time, NinjaPose Pose)[] Thrust =
    [
        (0f, Ready),
        (NinjaClips.WindUpTime * 0.5f, Ready with
        {
            Hips = new Vector3(0f, 0.84f, -0.04f),
            HipsTurn = new Vector3(0f, 16f, 0f),
            Spine = new Vector3(6f, 26f, 0f),
            Head = new Vector3(-6f, -26f, 0f),
            RightArm = new ArmPose(new Vector3(40f, 0f, 26f), -95f, new Vector3(9f, -57f, 0f)),
            LeftArm = new ArmPose(new Vector3(-75f, -16f, -6f), -14f, Vector3.Zero),
            RightLeg = new LegPose(0.18f, 0f, 0f),
            LeftLeg = new LegPose(-0.22f, 0f, 10f),
        }),
        (NinjaClips.WindUpTime, new NinjaPose
        {
            Hips = new Vector3(0f, 0.8f, -0.06f),
            HipsTurn = new Vector3(0f, 22f, 0f),
            Spine = new Vector3(8f, 36f, 0f),
            Head = new Vector3(-8f, -36f, 0f),
            RightArm = new ArmPose(new Vector3(50f, 0f, 30f), -105f, new Vector3(-15f, -72f, 0f)),
            LeftArm = new ArmPose(new Vector3(-85f, -24f, -6f), -8f, Vector3.Zero),
            RightLeg = new LegPose(0.2f, 0f, 0f),
            LeftLeg = new LegPose(-0.26f, 0f, 14f),
        }),
        (NinjaClips.WindUpTime + 0.04f, new NinjaPose
        {
            Hips = new Vector3(0f, 0.79f, -0.04f),
            HipsTurn = new Vector3(0f, 24f, 0f),
            Spine = new Vector3(8f, 40f, 0f),
            Head = new Vector3(-8f, -40f, 0f),
            RightArm = new ArmPose(new Vector3(56f, 0f, 30f), -112f, new Vector3(-21f, -75f, 0f)),
            LeftArm = new ArmPose(new Vector3(-88f, -26f, -6f), -6f, Vector3.Zero),
            RightLeg = new LegPose(0.26f, 0.04f, 0f),
            LeftLeg = new LegPose(-0.26f, 0f, 14f),
        }),
        (NinjaClips.WindUpTime + 0.09f, new NinjaPose
        {
            Hips = new Vector3(0f, 0.76f, 0.26f),
            HipsTurn = new Vector3(0f, 6f, 0f),
            Spine = new Vector3(14f, 10f, 0f),
            Head = new Vector3(-14f, -10f, 0f),
            RightArm = new ArmPose(new Vector3(-40f, -4f, 14f), -50f, new Vector3(57f, -45f, 0f)),
            LeftArm = new ArmPose(new Vector3(-30f, -20f, -16f), -20f, Vector3.Zero),
            RightLeg = new LegPose(0.66f, 0.08f, -6f),
            LeftLeg = new LegPose(-0.24f, 0f, 18f),
        }),
        (NinjaClips.BlowTime, new NinjaPose
        {
            Hips = new Vector3(0f, 0.76f, 0.5f),
            HipsTurn = new Vector3(0f, -10f, 0f),
            Spine = new Vector3(14f, -16f, 0f),
            Head = new Vector3(-14f, 16f, 0f),
            RightArm = new ArmPose(new Vector3(-112f, 22f, 4f), -4f, new Vector3(92f, 0f, 0f)),
            LeftArm = new ArmPose(new Vector3(45f, -10f, -24f), -20f, Vector3.Zero),
            RightLeg = new LegPose(0.98f, 0f, 0f),
            LeftLeg = new LegPose(-0.08f, 0.02f, 30f),
        }),
        (0.62f, new NinjaPose
        {
            Hips = new Vector3(0f, 0.74f, 0.56f),
            HipsTurn = new Vector3(0f, -12f, 0f),
            Spine = new Vector3(18f, -18f, 0f),
            Head = new Vector3(-18f, 18f, 0f),
            RightArm = new ArmPose(new Vector3(-110f, 24f, 4f), -2f, new Vector3(90f, 0f, 0f)),
            LeftArm = new ArmPose(new Vector3(50f, -10f, -26f), -20f, Vector3.Zero),
            RightLeg = new LegPose(1.02f, 0f, 0f),
            LeftLeg = new LegPose(-0.02f, 0.02f, 30f),
        }),
        (AttackRecover, Ready with { Hips = new Vector3(0f, 0.84f, 0.3f), RightLeg = new LegPose(0.6f), LeftLeg = new LegPose(0.1f, 0f, 8f) }),
        (NinjaClips.AttackLength, Ready),
    ];

    /// <summary>When an attack is back on its feet, before it settles into the ready stance.</summary>
    const float AttackRecover = 0.85f;

    /// <summary>The leaper on the ledge: low on bent knees, leaning out over the edge, sword held back.</summary>
    public static readonly NinjaPose Crouch = new()
    {
        Hips = new Vector3(0f, 0.56f, 0f),
        Spine = new Vector3(34f, 6f, 0f),
        Head = new Vector3(-34f, -4f, 0f),
        RightArm = new ArmPose(new Vector3(30f, 0f, 22f), -40f, new Vector3(120f, 0f, 0f)),
        LeftArm = new ArmPose(new Vector3(-40f, 0f, -14f), -20f, new Vector3(30f, 0f, 0f)),
        LeftLeg = new LegPose(0.18f),
        RightLeg = new LegPose(-0.12f, 0.02f, 28f),
    };

    /// <summary>
    /// The dip before the leap, keyed between Crouch and Spring. The hips sink from 0.56 to 0.5
    /// while the foot targets are kept, so the leg solver bends the knees further. The head tilts
    /// back by 8 of the 10 degrees the spine gains, so the gaze hardly drops.
    /// </summary>
    public static readonly NinjaPose CrouchDeep = Crouch.Lower(0.06f) with { Spine = new Vector3(44f, 6f, 0f), Head = new Vector3(-42f, -4f, 0f) };

    /// <summary>The push off the ledge: legs straightening under a body already flying forward.</summary>
    public static readonly NinjaPose Spring = new()
    {
        Hips = new Vector3(0f, 0.86f, 0.12f),
        Spine = new Vector3(24f, 0f, 0f),
        Head = new Vector3(-24f, 0f, 0f),
        RightArm = new ArmPose(new Vector3(-60f, 0f, 20f), -60f, new Vector3(40f, 0f, 0f)),
        LeftArm = new ArmPose(new Vector3(-50f, 0f, -30f), -30f, Vector3.Zero),
        LeftLeg = new LegPose(0.02f, 0f, 30f),
        RightLeg = new LegPose(-0.16f, 0.02f, 40f),
    };

    /// <summary>In the air, <paramref name="progress"/> from take-off (0) to touch-down (1): knees tuck, then the legs reach for the ground.</summary>
    public static NinjaPose Flying(float progress)
    {
        // Rises from 0 to 1 at progress 0.42 and is back at 0 by 5/6, so the legs are reaching
        // down again one step before Leap keys Landing. The Min holds it at 0 from there on;
        // without it the sine would turn negative, about -0.59 at progress 1, and push the left
        // foot's target below the ground.
        var tuck = MathF.Sin(MathF.PI * MathF.Min(1f, progress * 1.2f));
        // The hips keep one height because the rise and fall of the leap come from LeapHeight
        // through the leaper's transform; moving them here as well would add to that arc. Foot
        // lifts are measured from the moving root: the left goes from 0.12 to 0.42 at full tuck,
        // the right from 0.08 to 0.3. Both feet therefore stay clear until Landing lowers them
        // along with the hips.
        return new NinjaPose
        {
            Hips = new Vector3(0f, 0.9f, 0.05f),
            Spine = new Vector3(16f - 8f * tuck, 0f, 0f),
            Head = new Vector3(-14f, 0f, 0f),
            RightArm = new ArmPose(new Vector3(-120f * tuck - 30f, 0f, 20f), -60f, new Vector3(20f, 0f, 0f)),
            LeftArm = new ArmPose(new Vector3(-70f, 0f, -50f * tuck - 10f), -30f, Vector3.Zero),
            LeftLeg = new LegPose(0.22f * tuck + 0.05f, 0.12f + 0.3f * tuck, -10f),
            RightLeg = new LegPose(-0.1f * tuck, 0.08f + 0.22f * tuck, 20f),
        };
    }

    /// <summary>Touching down: absorbing the fall in a crouch, ready to run.</summary>
    public static readonly NinjaPose Landing = new()
    {
        Hips = new Vector3(0f, 0.66f, 0.05f),
        Spine = new Vector3(30f, 0f, 0f),
        Head = new Vector3(-28f, 0f, 0f),
        RightArm = new ArmPose(new Vector3(30f, 0f, 22f), -30f, new Vector3(120f, 0f, 0f)),
        LeftArm = new ArmPose(new Vector3(-30f, 0f, -30f), -20f, Vector3.Zero),
        LeftLeg = new LegPose(0.25f),
        RightLeg = new LegPose(-0.15f, 0.02f, 20f),
    };

    /// <summary>
    /// Does not clamp: a t outside 0 to 1 runs past the ends, so RunningLeg has to keep it in
    /// range. Pitches are blended as plain numbers without taking the shorter way round a circle,
    /// which suits the stride's range of -8 to 62 degrees.
    /// </summary>
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
