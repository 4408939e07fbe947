/*
 * Samples small animation clips at chosen times and checks the pose, the order of keys and events,
 * and the refusal of times outside the clip. Slide builds the clip that the two sampling tests
 * share, with Rest passed as the pose for whatever has no keys. The other tests build clips of
 * their own.
 */
using Railblade.Engine.Animation;

namespace Railblade.Engine.Tests.Animation;

public sealed class AnimationClipTests
{
    /// <summary>
    /// No part is zero, identity or one, so a sampler that returned defaults instead of the rest
    /// pose would be caught.
    /// </summary>
    static readonly BonePose Rest = new(new Vector3(9, 9, 9), MathUtil.Euler(0, 0, 45), new Vector3(2, 2, 2));

    /// <summary>
    /// The position keys are added as 1.5, 0.5, 1, so interpolation is right only if the clip sorts
    /// them.
    /// </summary>
    static AnimationClip Slide(bool looping) => new AnimationClip("Slide", 2f, looping)
        .Move("Arm", 1.5f, new Vector3(0, 3, 0))
        .Move("Arm", 0.5f, new Vector3(0, 0, 0))
        .Move("Arm", 1f, new Vector3(2, 0, 0))
        .Rotate("Arm", 0.5f, new Vector3(0, 0, 0))
        .Rotate("Arm", 1.5f, new Vector3(0, 90, 0));

    /// <summary>
    /// At 0.75 s the arm is halfway from (0, 0) at 0.5 s to (2, 0) at 1 s, so x is 1. The looping
    /// times wrap by the 2 s length to the same point: 2.75 - 2 and -1.25 + 2 are both 0.75.
    /// </summary>
    [Theory]
    [InlineData(false, 0.75f, 1f, 0f)]     // a quarter of the way between keys added out of order
    [InlineData(false, 1.25f, 1f, 1.5f)]
    [InlineData(false, 0.1f, 0f, 0f)]      // before the first key: held
    [InlineData(false, 1.9f, 0f, 3f)]      // after the last key: held
    [InlineData(false, 3.25f, 0f, 3f)]     // past the end of a clip that does not loop
    [InlineData(true, 2.75f, 1f, 0f)]      // one pass later, wrapped
    [InlineData(true, -1.25f, 1f, 0f)]
    public void Positions_interpolate_linearly_between_sorted_keys(bool looping, float time, float x, float y)
    {
        var pose = Slide(looping).Sample("Arm", time, Rest);
        Assert.Equal(x, pose.Position.X, 4);
        Assert.Equal(y, pose.Position.Y, 4);
    }

    [Fact]
    public void Rotations_slerp_and_channels_without_keys_keep_the_rest_pose()
    {
        var pose = Slide(looping: false).Sample("Arm", 1f, Rest);

        // 1 s is halfway between the rotation keys, 0° at 0.5 s and 90° at 1.5 s. Angle checks the
        // size of the turn, the Euler Y its axis.
        Assert.Equal(45f, MathUtil.Angle(Quaternion.Identity, pose.Rotation), 2);
        Assert.Equal(45f, MathUtil.ToEuler(pose.Rotation).Y, 2);
        Assert.Equal(Rest.Scale, pose.Scale);
        // "Leg" has no track at all, so the whole rest pose comes back.
        Assert.Equal(Rest, Slide(looping: false).Sample("Leg", 1f, Rest));
    }

    [Fact]
    public void A_key_at_the_time_of_another_replaces_it_and_events_keep_time_order()
    {
        var clip = new AnimationClip("Swing", 1f)
            .Move("Arm", 0.5f, Vector3.One).Move("Arm", 0.5f, Vector3.UnitX)
            .Event(0.8f, "Late").Event(0.2f, "Early").Event(0.2f, "AlsoEarly", 3);

        // The second Move at 0.5 s wins, and its value is held until 0.9 s. Events at an equal
        // time keep the order they were added in, which puts "AlsoEarly" at index 1.
        Assert.Single(clip.FindTrack("Arm")!.PositionKeys);
        Assert.Equal(Vector3.UnitX, clip.Sample("Arm", 0.9f, Rest).Position);
        Assert.Equal(["Early", "AlsoEarly", "Late"], clip.Events.Select(e => e.FunctionName));
        Assert.Equal(3, clip.Events[1].IntParameter);
    }

    [Fact]
    public void Keys_outside_the_clip_are_refused()
    {
        var clip = new AnimationClip("Short", 1f);
        // One case each: past the end, before the start, and a clip of no length.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Move("Arm", 1.5f, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Event(-0.1f, "Early"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Empty", 0f));
    }
}
