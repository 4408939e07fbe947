using Data;
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Railblade.Content;
using Railblade.Content.Characters;
using Railblade.Content.Loading;
using Railblade.Engine.Hosting;
using Railblade.Engine.Rendering;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;
using Systems.Player;

namespace Railblade.Game.Tests.Player;

/// <summary>The katana the player sees, on the shipped game scene: framed for the window, drawn in the hand, its trail coloured by the model.</summary>
public sealed class KatanaInHandTests
{
    readonly TestPointer _pointer = new();
    readonly TestEngine _engine;
    readonly PlayerInformation _player;

    public KatanaInHandTests()
    {
        _engine = new TestEngine(new GameHostOptions { Input = _pointer });
        GameScenes.Register(DataLoader.Load(ContentFolder.ShippedDirectory));
        PlayerInformation? player = null;
        GEventPool.RecordSent += record => player = record is SpawnPlayerEvent spawn ? spawn.PlayerInformation : player;
        _engine.LoadScene(GameScenes.GameSceneIndex);
        _engine.Step();
        _player = player!;
    }

    Camera Eye => _player.playerCamera!;

    MeshRenderer ShownBlade() =>
        Assert.Single(_player.katanaPivot!.Children, c => c.GameObject.ActiveSelf && KatanaModels.Names.Contains(c.GameObject.Name))
            .GameObject.GetComponentInChildren<MeshRenderer>()!;

    /// <summary>The window points (x, y as shares of width and height) of the shown katana's vertices in front of the eye and on screen.</summary>
    List<Vector2> OnScreen(MeshRenderer blade)
    {
        var size = Camera.ScreenSize;
        var points = new List<Vector2>();
        foreach (var vertex in blade.Mesh!.Positions)
        {
            var p = Eye.WorldToScreenPoint(blade.Transform.TransformPoint(vertex));
            if (p.Z > Eye.NearClip && p.X >= 0 && p.X <= size.X && p.Y >= 0 && p.Y <= size.Y) points.Add(new Vector2(p.X / size.X, p.Y / size.Y));
        }
        return points;
    }

    /// <summary>
    /// Before the level the katana rests in the lower right of every window shape: its guard low
    /// and right, and what shows of it right of the middle, clear of START and the panel, which keep
    /// a portrait column in the middle of a landscape window.
    /// </summary>
    [Theory]
    [InlineData(513, 912)]
    [InlineData(400, 700)]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    public void The_katana_at_rest_keeps_the_lower_right_of_every_window_shape(int width, int height)
    {
        _engine.Platform.ScreenSize = new Vector2(width, height);
        _engine.Step(2);
        var blade = ShownBlade();
        var guard = Eye.WorldToScreenPoint(blade.Transform.Position);
        Assert.InRange(guard.X / width, 0.6f, 1f);
        Assert.InRange(guard.Y / height, 0.85f, 1.1f);

        var shown = OnScreen(blade);
        Assert.NotEmpty(shown);
        var column = height * KatanaView.FramedAspect / width;
        var clearOfColumn = width > height ? 0.5f + column * 0.5f : 0.65f;
        Assert.All(shown, p => Assert.True(p.X > clearOfColumn, $"the katana shows at {p.X:0.00} of the width, over the middle of a {width} x {height} window"));
    }

    [Fact]
    public void While_a_stroke_is_held_the_katana_seen_stays_in_the_hand_and_points_at_the_finger_while_the_cut_reaches_the_target()
    {
        _pointer.Click(GDataPool.Get<UIEmitter>().startButton!, _engine);
        var size = Camera.ScreenSize;
        _pointer.Position = new Vector2(size.X * 0.3f, size.Y * 0.4f);
        _pointer.Held = true;
        _engine.Step(6);

        var reach = GDataPool.Get<KatanaData>().distance;
        var eye = Eye.Transform.Position;
        Assert.InRange(Vector3.Distance(_player.katanaPivot!.Position, eye), reach * 0.97f, reach * 1.03f);
        var blade = ShownBlade();
        Assert.InRange(Vector3.Distance(blade.Transform.Position, eye), 0.3f, 1f);
        var tip = Eye.WorldToScreenPoint(blade.Transform.TransformPoint(new Vector3(0f, SwordShape.Katana.BladeLength, 0f)));
        Assert.True(Vector2.Distance(new Vector2(tip.X, tip.Y), _pointer.Position) < size.Y * 0.15f, $"the tip shows at {tip}, far from the finger at {_pointer.Position}");

        _pointer.Held = false;
        _engine.Step(20);
        Assert.True(Vector3.Distance(_player.katanaPivot.Position, blade.Transform.Position) < 0.02f, "the katana seen did not return to the rest with the blade");
    }

    [Fact]
    public void The_trail_takes_the_colour_the_data_gives_the_model_shown()
    {
        var data = GDataPool.Get<KatanaData>();
        var trail = _player.katanaLook!.GameObject.GetComponent<TrailRenderer>()!;
        Assert.Equal(data.TrailColorOf("Katana1"), trail.Color);
        _pointer.Click(GDataPool.Get<UIEmitter>().rightSlideButton!, _engine);
        Assert.Equal(data.TrailColorOf("Katana2"), trail.Color);
        Assert.NotEqual(data.TrailColorOf("Katana1"), data.TrailColorOf("Katana2"));
        Assert.Equal(Color.Parse(data.trailColor), data.TrailColorOf("no such model"));
    }
}
