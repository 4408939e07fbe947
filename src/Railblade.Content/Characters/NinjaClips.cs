using Information;
using Railblade.Engine.Animation;

namespace Railblade.Content.Characters;

/// <summary>
/// The ninja's clips, keyed for a ninja standing on its transform's ground:
/// a guarded idle, a run cycle, three sword attacks, and the leaper's crouch and leap. Every clip
/// keys every bone through <see cref="NinjaPose"/>, so cross-fades between any two are clean.
/// An attack winds up until <see cref="WindUpTime"/>, when it asks for slow motion with the sword
/// raised, then strikes; the blow lands at <see cref="BlowTime"/> and follows through.
/// </summary>
public static class NinjaClips
{
    /// <summary>Clip time of the slow-motion event: the sword is raised and the swing about to begin.</summary>
    public const float WindUpTime = 0.1f;

    /// <summary>Clip time of the lose event: the blow lands.</summary>
    public const float BlowTime = WindUpTime + StrikeTime;

    /// <summary>Clip time from wind-up to blow: at the slow-motion time scale this is the player's time to cut.</summary>
    public const float StrikeTime = 0.1f;

    public const float AttackLength = 1f;
    public const float RunLength = 0.5f;
    public const float IdleLength = 1.6f;
    public const float CrouchLength = 2f;
    public const float LeapLength = 0.6f;

    /// <summary>The leap's highest point above the ledge.</summary>
    const float LeapRise = 0.35f;

    /// <summary>When in the leap the feet leave the ledge.</summary>
    const float TakeOffTime = 0.15f;

    const int RunKeys = 8;

    public static AnimationClip Idle()
    {
        var clip = new AnimationClip("Ninja Idle", IdleLength, looping: true);
        var breathIn = NinjaStances.Guard.Lower(0.015f) with
        {
            Spine = NinjaStances.Guard.Spine + new Vector3(-2f, 0f, 0f),
            RightArm = NinjaStances.Guard.RightArm with { Shoulder = NinjaStances.Guard.RightArm.Shoulder + new Vector3(-3f, 0f, 0f) },
        };
        NinjaStances.Guard.Key(clip, 0f);
        breathIn.Key(clip, IdleLength * 0.5f);
        NinjaStances.Guard.Key(clip, IdleLength);
        return clip;
    }

    public static AnimationClip Run()
    {
        var clip = new AnimationClip("Ninja Run", RunLength, looping: true);
        for (var i = 0; i <= RunKeys; i++)
        {
            var phase = (float)i / RunKeys;
            NinjaStances.Running(phase).Key(clip, RunLength * phase);
        }
        return clip;
    }

    /// <summary>Attack <paramref name="variant"/>: 0 an overhead chop, 1 a side slash, 2 a lunging thrust.</summary>
    public static AnimationClip Attack(int variant)
    {
        var clip = new AnimationClip("Ninja Attack" + variant, AttackLength);
        var keys = variant switch
        {
            0 => NinjaStances.Chop,
            1 => NinjaStances.Slash,
            2 => NinjaStances.Thrust,
            _ => throw new ArgumentOutOfRangeException(nameof(variant), variant, "the ninja knows attacks 0, 1 and 2"),
        };
        foreach (var (time, pose) in keys) pose.Key(clip, time);
        clip.Event(WindUpTime, EnemyInformation.SlowMotionEventName);
        clip.Event(BlowTime, EnemyInformation.LoseEventName);
        return clip;
    }

    /// <summary>The leaper waiting on its ledge, crouched and ready to spring.</summary>
    public static AnimationClip Crouch()
    {
        var clip = new AnimationClip("Ninja Crouch", CrouchLength, looping: true);
        var crouch = NinjaStances.Crouch;
        crouch.Key(clip, 0f);
        (crouch.Lower(0.015f) with { Spine = crouch.Spine + new Vector3(3f, 0f, 0f) }).Key(clip, CrouchLength * 0.5f);
        crouch.Key(clip, CrouchLength);
        return clip;
    }

    /// <summary>
    /// The leap off the ledge: a crouch deeper, a spring up and forward, the flight and a crouched
    /// landing. The clip keys the pose only; <see cref="LeapHeight"/> gives the height the leaper's
    /// own transform follows meanwhile, so that it ends the leap standing on the ground below.
    /// </summary>
    public static AnimationClip Leap()
    {
        var clip = new AnimationClip("Ninja Leap", LeapLength);
        NinjaStances.Crouch.Key(clip, 0f);
        NinjaStances.CrouchDeep.Key(clip, 0.09f);
        NinjaStances.Spring.Key(clip, TakeOffTime);
        const int steps = 6;
        for (var i = 1; i <= steps; i++)
        {
            var pose = i == steps ? NinjaStances.Landing : NinjaStances.Flying(i / (float)steps);
            pose.Key(clip, TakeOffTime + (LeapLength - TakeOffTime) * i / steps);
        }
        return clip;
    }

    /// <summary>
    /// Height above the ledge at leap time <paramref name="time"/>, for a ledge <paramref name="drop"/>
    /// above the ground: on the ledge until the take-off, then an arc that rises <see cref="LeapRise"/>
    /// and lands at the end of the leap.
    /// </summary>
    public static float LeapHeight(float time, float drop)
    {
        if (time <= TakeOffTime) return 0f;
        var flight = LeapLength - TakeOffTime;
        if (time >= LeapLength) return -drop;
        var (speed, gravity) = Arc(LeapRise, drop, flight);
        var t = time - TakeOffTime;
        return speed * t - 0.5f * gravity * t * t;
    }

    /// <summary>Launch speed and gravity of a throw that rises <paramref name="rise"/> and comes down <paramref name="drop"/> below its start after <paramref name="duration"/>.</summary>
    static (float Speed, float Gravity) Arc(float rise, float drop, float duration)
    {
        // With v = sqrt(2 g rise): v T - g T² / 2 = -drop is a quadratic in sqrt(g).
        var a = duration * duration * 0.5f;
        var b = -duration * MathF.Sqrt(2f * rise);
        var c = -drop;
        var root = (-b + MathF.Sqrt(b * b - 4f * a * c)) / (2f * a);
        var gravity = root * root;
        return (MathF.Sqrt(2f * gravity * rise), gravity);
    }
}
