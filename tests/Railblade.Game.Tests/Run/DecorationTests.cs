/*
 * Checks two components hung on otherwise empty objects in the level: one that moves back and
 * forth, one that faces the player. Each test hands RunWorld a Furnish callback before Start,
 * which adds the object while the level is set up and keeps its transform. The test then steps the
 * engine and reads that transform, either collecting a path to find its turning points or
 * comparing its axes with the direction to the player.
 */
using Information;
using Railblade.Engine.Objects;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Run;

/// <summary>The level's moving decorations and the objects that face the player, spawned with the level and run by the game scene's systems.</summary>
public sealed class DecorationTests
{
    static readonly Vector3 Spot = new(3f, 2f, 12f);

    readonly RunWorld _world = new();

    static GameObject Decoration(LevelInformation level, string name)
    {
        var thing = new GameObject(name);
        thing.Transform.SetParent(level.Transform, keepWorldPose: false);
        thing.Transform.Position = Spot;
        return thing;
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_moving_decoration_goes_to_its_offset_in_one_over_its_speed_seconds_and_back_for_ever(float speed)
    {
        var moveTo = new Vector3(0f, 3f, -1f);
        Transform decoration = null!;
        _world.Furnish = level => decoration = Decoration(level, "lantern").AddComponent(new MovingObjInformation { moveTo = moveTo, speed = speed }).Transform;
        _world.Point(0).Start();
        // One leg takes 1/speed seconds: at 60 frames a second, speed 2 gives 30 frames and speed
        // 0.5 gives 120.
        var legFrames = (int)MathF.Round(1f / speed / TestPlatform.FrameSeconds);

        var path = new List<Vector3>();
        // Four and a half legs hold exactly four turns, with half a leg to spare: for 30-frame
        // legs, 135 frames with turns near 30, 60, 90 and 120.
        for (var i = 0; i < legFrames * 9 / 2; i++)
        {
            path.Add(decoration.Position);
            _world.Engine.Step();
        }

        // The ends of the legs: where the movement turns, in turn at the far end and back where it began.
        var turns = new List<int>();
        // A turn is where the height step before a sample and the one after it differ in sign, or
        // one of them is zero.
        for (var i = 1; i < path.Count - 1; i++)
            if ((path[i].Y - path[i - 1].Y) * (path[i + 1].Y - path[i].Y) <= 0f) turns.Add(i);
        Assert.Equal(4, turns.Count);
        for (var t = 0; t < turns.Count; t++)
        {
            AssertNear(t % 2 == 0 ? Spot + moveTo : Spot, path[turns[t]]);
            if (t > 0) Assert.Equal(legFrames, turns[t] - turns[t - 1]);
        }
        // Only the first leg may come out a frame short; the later ones are held to the exact
        // length above.
        Assert.InRange(turns[0], legFrames - 1, legFrames);
        Assert.All(path, p => Assert.InRange(p.Y, Spot.Y - 0.001f, Spot.Y + moveTo.Y + 0.001f));
    }

    [Fact]
    public void A_marked_object_turns_to_face_the_player_upright_wherever_the_player_runs()
    {
        Transform facing = null!;
        _world.Furnish = level => facing = Decoration(level, "signpost").AddComponent<RotateToPlayerInformation>().Transform;
        _world.Point(0).Point(RunWorld.FarAway).Start();
        _world.Engine.Step();
        AssertFacesPlayer(facing);

        _world.PressStart();
        _world.Engine.StepSeconds(1.5);
        // Makes sure the player has really moved, or the second check would only repeat the first.
        Assert.True(_world.Player.Transform.Position.Z > 5f);
        AssertFacesPlayer(facing);
    }

    void AssertFacesPlayer(Transform facing)
    {
        // Forward must point at the player, a level right axis rules out roll, and a positive up
        // axis rules out hanging upside down. Tilting up or down towards him stays allowed.
        var towards = Vector3.Normalize(_world.Player.Transform.Position - facing.Position);
        AssertNear(towards, facing.Forward, 0.01f);
        Assert.Equal(0f, facing.Right.Y, 0.001f);
        Assert.True(facing.Up.Y > 0f);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
