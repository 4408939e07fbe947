using Information;
using Railblade.Engine;
using Railblade.Engine.Animation;

namespace Railblade.Content.Characters;

/// <summary>
/// The first-person rig's state machines: the head's breathing and running bob (bool "Run"),
/// the camera shakes of three strengths (triggers "TremblingLight", "TremblingMedium",
/// "TremblingHard") and the shuriken throw (trigger "Throw", whose clip drops the shuriken).
/// </summary>
public static class PlayerControllers
{
    public const string BobBone = "Bob";
    public const string ShakeBone = "Shake";
    public const string ArmBone = "Arm";
    public const string HeldShurikenBone = "Held Shuriken";

    public const string RunParameter = "Run";
    public const string ThrowParameter = "Throw";
    public const string IdleState = "Idle";
    public const string RunState = "Run";
    public const string RestState = "Rest";
    public const string ThrowState = "Throw";
    public static readonly string[] ShakeTriggers = ["TremblingLight", "TremblingMedium", "TremblingHard"];

    /// <summary>One step of the head bob: a stride of the player's run.</summary>
    public const float StepLength = 0.36f;

    /// <summary>Clip time (real seconds) at which the throw lets the shuriken go: well inside the end of a jump's slow motion, so the last throw leaves before the hand is put away.</summary>
    public const float ReleaseTime = 0.12f;

    public const float ThrowLength = 0.36f;
    const float WoundTime = 0.06f;
    const float FollowThroughTime = 0.19f;
    const float BreathLength = 3.2f;

    /// <summary>Strength of the three shakes: length in seconds, offset in units, turn in degrees.</summary>
    static readonly (float Length, float Offset, float Turn)[] Shakes = [(0.22f, 0.015f, 0.8f), (0.32f, 0.035f, 1.8f), (0.48f, 0.07f, 3.5f)];

    const float ShakeKeyInterval = 0.035f;

    public static AnimatorController CameraBob()
    {
        var breath = new AnimationClip("Camera Breath", BreathLength, looping: true)
            .Move(BobBone, 0f, Vector3.Zero)
            .Move(BobBone, BreathLength * 0.5f, new Vector3(0f, 0.012f, 0f))
            .Move(BobBone, BreathLength, Vector3.Zero)
            .Rotate(BobBone, 0f, Vector3.Zero)
            .Rotate(BobBone, BreathLength * 0.5f, new Vector3(-0.4f, 0f, 0f))
            .Rotate(BobBone, BreathLength, Vector3.Zero);

        // Two steps a cycle: the head dips as each foot lands and sways towards it.
        var cycle = StepLength * 2f;
        var run = new AnimationClip("Camera Run", cycle, looping: true);
        const int keys = 8;
        for (var i = 0; i <= keys; i++)
        {
            var phase = (float)i / keys;
            var dip = MathF.Cos(2f * MathF.Tau * phase);
            var sway = MathF.Sin(MathF.Tau * phase);
            run.Move(BobBone, cycle * phase, new Vector3(0.018f * sway, -0.028f * dip, 0f));
            run.Rotate(BobBone, cycle * phase, new Vector3(0.6f * dip, 0f, -0.9f * sway));
        }

        var controller = new AnimatorController("Player Camera");
        controller.AddParameter(RunParameter, AnimatorParameterType.Bool);
        controller.AddState(IdleState, breath);
        controller.AddState(RunState, run);
        controller.AddTransition(IdleState, RunState).WhenBool(RunParameter, true).WithBlend(0.25f);
        controller.AddTransition(RunState, IdleState).WhenBool(RunParameter, false).WithBlend(0.3f);
        return controller;
    }

    public static AnimatorController CameraShake()
    {
        var rest = new AnimationClip("Camera Steady", 1f, looping: true)
            .Move(ShakeBone, 0f, Vector3.Zero)
            .Rotate(ShakeBone, 0f, Vector3.Zero);
        var controller = new AnimatorController("Camera Shake");
        controller.AddState(RestState, rest);
        for (var s = 0; s < ShakeTriggers.Length; s++)
        {
            var name = ShakeTriggers[s];
            controller.AddParameter(name, AnimatorParameterType.Trigger);
            controller.AddState(name, ShakeClip(name, Shakes[s].Length, Shakes[s].Offset, Shakes[s].Turn));
            controller.AddAnyStateTransition(name).WhenTrigger(name).AllowTransitionToSelf();
            controller.AddTransition(name, RestState).WithExitTime().WithBlend(0.05f);
        }
        return controller;
    }

    /// <summary>A jolt that dies away: offsets and turns that change direction every key and shrink to nothing.</summary>
    static AnimationClip ShakeClip(string name, float length, float offset, float turn)
    {
        var clip = new AnimationClip("Camera " + name, length);
        var keys = (int)MathF.Ceiling(length / ShakeKeyInterval);
        for (var i = 0; i <= keys; i++)
        {
            var time = MathF.Min(length, i * ShakeKeyInterval);
            var left = 1f - time / length;
            var strength = left * left;
            var jitter = new Vector3(MathF.Sin(i * 2.4f + 0.3f), MathF.Cos(i * 3.1f), 0f);
            var tilt = new Vector3(MathF.Cos(i * 1.7f), MathF.Sin(i * 2.9f), MathF.Sin(i * 1.3f + 1f));
            clip.Move(ShakeBone, time, i == 0 ? Vector3.Zero : jitter * offset * strength);
            clip.Rotate(ShakeBone, time, i == 0 ? Vector3.Zero : tilt * turn * strength);
        }
        return clip;
    }

    /// <summary>The throwing hand: at rest it sways a little; "Throw" draws it back by the ear and flicks it forward, letting go at <see cref="ReleaseTime"/>.</summary>
    public static AnimatorController ThrowingHand()
    {
        var rest = new AnimationClip("Hand Rest", 2f, looping: true)
            .Move(ArmBone, 0f, Vector3.Zero)
            .Move(ArmBone, 1f, new Vector3(0f, 0.006f, 0f))
            .Move(ArmBone, 2f, Vector3.Zero)
            .Rotate(ArmBone, 0f, Vector3.Zero)
            .Scale(HeldShurikenBone, 0f, Vector3.One);

        var wound = MathUtil.Euler(-30f, 14f, -18f);
        var flicked = MathUtil.Euler(40f, -26f, 12f);
        var throwClip = new AnimationClip("Hand Throw", ThrowLength)
            .Move(ArmBone, 0f, Vector3.Zero)
            .Move(ArmBone, WoundTime, new Vector3(0.05f, 0.1f, -0.12f))
            .Move(ArmBone, ReleaseTime, new Vector3(-0.1f, 0.07f, 0.22f))
            .Move(ArmBone, FollowThroughTime, new Vector3(-0.14f, -0.06f, 0.2f))
            .Move(ArmBone, ThrowLength, Vector3.Zero)
            .Rotate(ArmBone, 0f, Quaternion.Identity)
            .Rotate(ArmBone, WoundTime, wound)
            .Rotate(ArmBone, ReleaseTime, flicked)
            .Rotate(ArmBone, FollowThroughTime, MathUtil.Euler(55f, -30f, 12f))
            .Rotate(ArmBone, ThrowLength, Quaternion.Identity)
            .Scale(HeldShurikenBone, ReleaseTime - 0.01f, Vector3.One)
            .Scale(HeldShurikenBone, ReleaseTime, Vector3.Zero)
            .Scale(HeldShurikenBone, ThrowLength - 0.06f, Vector3.Zero)
            .Scale(HeldShurikenBone, ThrowLength, Vector3.One)
            .Event(ReleaseTime, nameof(HandInformation.DropAnimationEvent));

        var controller = new AnimatorController("Throwing Hand");
        controller.AddParameter(ThrowParameter, AnimatorParameterType.Trigger);
        controller.AddState(IdleState, rest);
        controller.AddState(ThrowState, throwClip);
        controller.AddTransition(IdleState, ThrowState).WhenTrigger(ThrowParameter).WithBlend(0.03f);
        // A throw asked for while the hand is busy starts as soon as the one before has let go,
        // so that quick taps follow each other closely and the last leaves before the hand is put away.
        controller.AddTransition(ThrowState, ThrowState).WhenTrigger(ThrowParameter).WithExitTime(ReleaseTime / ThrowLength).WithBlend(0.03f);
        controller.AddTransition(ThrowState, IdleState).WithExitTime().WithBlend(0.05f);
        return controller;
    }
}
