/*
 * Tests when cut halves and burst prop pieces fade out: when close to the camera, when one covers
 * too much of the view, or when several do so together. Start loads a scene whose Starter fills
 * the data pool, runs the slicing and fading systems and announces the props. A test then makes
 * pieces, by CutNinjaAt or by a prop's burst event, steps the engine and checks each piece's tint
 * alpha and whether it still exists. ViewCoverManager supplies the measured shares of the view.
 */
using Data;
using Information;
using Kivo.Data;
using Kivo.Event;
using Kivo.Invoke;
using Kivo.System;
using Managers;
using Railblade.Content;
using Railblade.Content.Characters;
using Railblade.Content.Loading;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Engine.Slicing;
using Railblade.Engine.Templates;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;
using Systems.InteractableObjects;
using Systems.Player;

namespace Railblade.Game.Tests.Slicing;

/// <summary>The shipped ninja cut in front of a camera looking along +Z from eye height, with the shipped fade tuning.</summary>
public sealed class PieceFadeTests
{
    /// <summary>
    /// Loaded once for the whole class. Loading also registers the character templates, which
    /// CutNinjaAt needs to find the ninja.
    /// </summary>
    static readonly LoadedData Data = LoadShipped();
    static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    readonly TestEngine _engine = new();
    readonly List<InanimateBodyColliderInformatiion> _props = new();
    readonly List<Vector3> _propPlaces = new();
    Camera _camera = null!;

    public PieceFadeTests()
    {
        ProjectSettings.Apply();
        // This callback runs when the scene loads, so it sees the places Start has stored by then.
        // The starter gets the same list the tests read their props from.
        _engine.AddScene("Game", _ =>
        {
            _camera = new GameObject("camera").AddComponent<Camera>();
            _camera.Transform.Position = Eye;
            foreach (var place in _propPlaces) _props.Add(Prop(place));
            new GameObject("starter").AddComponent(new Starter(_props));
        });
    }

    /// <summary>
    /// Places must be stored before the scene loads, as the scene builds its props from them. The
    /// step lets the starter set up the systems, so call this before cutting or bursting anything.
    /// </summary>
    void Start(params Vector3[] props)
    {
        _propPlaces.AddRange(props);
        _engine.LoadScene(0);
        _engine.Step();
    }

    /// <summary>A prop of two cubes, each a kinematic piece that a burst lets go.</summary>
    static InanimateBodyColliderInformatiion Prop(Vector3 position)
    {
        var root = new GameObject("crate");
        root.Transform.Position = position;
        var prop = new InanimateBodyColliderInformatiion { destroyTimeRagne = new Vector2(2f, 3f) };
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, new Vector3(0.5f), Color.White);
        var cube = builder.Build("crate piece");
        // Colliders 0.5 wide centred at -0.3 and 0.3 leave a gap of 0.1, so the two pieces do not
        // start in contact.
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            var piece = new GameObject("crate piece");
            piece.Transform.SetParent(root.Transform, keepWorldPose: false);
            piece.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            piece.AddComponent(new MeshRenderer { Mesh = cube });
            piece.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
            prop.bodyParts.Add(piece.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false }));
        }
        return root.AddComponent(prop);
    }

    static PieceFadeData Tuning => Data.Get<PieceFadeData>();

    /// <summary>Cuts a ninja standing <paramref name="ahead"/> metres in front of the camera and <paramref name="aside"/> to its right through the chest; its halves hang where they were cut.</summary>
    static List<GameObject> CutNinjaAt(float ahead, float aside = 0f)
    {
        var enemy = AssetRegistry.Get<Template>(CharacterTemplates.Ninja).Instantiate(new Vector3(aside, 0, ahead), Railblade.Engine.MathUtil.Euler(0, 180, 0)).GetComponent<EnemyInformation>()!;
        var plane = new GameObject("plane");
        plane.Transform.SetPositionAndRotation(enemy.center!.Position, Quaternion.Identity);
        GEventPool.SendMessage(new SliceEvent([enemy], [], plane.Transform));
        var halves = new List<Sliceable>();
        SceneManager.FindComponents(halves);
        // A loose half has no parent, which sets it apart from sliceables still attached to
        // something. Earlier halves that still exist would be found too and break the count of
        // two, so cut one ninja at a time.
        var loose = halves.Where(h => h.GameObject.Transform.Parent is null).Select(h => h.GameObject).ToList();
        foreach (var half in loose)
        {
            var body = half.GetComponent<Rigidbody>()!;
            // Without gravity or speed the halves stay put, and their distance changes only when
            // the camera moves.
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
        }
        Assert.Equal(2, loose.Count);
        return loose;
    }

    static byte Alpha(GameObject piece) => piece.GetComponent<MeshRenderer>()!.Tint.A;

    [Fact]
    public void A_half_within_the_fade_distance_fades_and_is_then_gone_with_its_body()
    {
        Start();
        // Beside the camera, out of its narrow view: close, but covering little.
        var halves = CutNinjaAt(ahead: 0.3f, aside: 0.7f);
        // Collected now, since the bodies are checked after their pieces are gone.
        var bodies = halves.Select(h => h.GetComponent<Rigidbody>()!).ToList();

        _engine.Step();
        // Strictly between 0 and 255: the fade has begun within one step but has not finished.
        Assert.All(halves, h => Assert.InRange(Alpha(h), (byte)1, (byte)254));

        _engine.StepSeconds(Tuning.fadeSeconds + 0.05);
        Assert.All(halves, h => Assert.False(h.Exists));
        Assert.All(bodies, b => Assert.False(b.Exists));
    }

    [Fact]
    public void A_half_far_ahead_of_a_still_camera_is_left_as_it_is()
    {
        Start();
        var halves = CutNinjaAt(ahead: 12f);

        _engine.StepSeconds(1.0);

        Assert.All(halves, h => Assert.True(h.Exists));
        Assert.All(halves, h => Assert.Equal(255, Alpha(h)));
        // The lower bound shows that the halves were in view and measured, so they were not spared
        // merely for being unseen.
        Assert.InRange(ViewCoverManager.Largest, 0.001f, Tuning.fadeShare);
    }

    [Fact]
    public void A_camera_running_at_the_halves_never_sees_one_cover_more_than_the_limit_and_never_passes_through_one()
    {
        Start();
        var halves = CutNinjaAt(ahead: 4f);
        var speed = Data.Get<PlayerData>().playerWalkSpeed;

        // At most one second of running at 60 frames a second; a speed of 6 would move the camera
        // 0.1 a frame. The loop ends early once both halves are gone, and the check after it fails
        // if they are not.
        for (var frame = 0; frame < 60 && halves.Any(h => h.Exists); frame++)
        {
            _camera.Transform.Position += new Vector3(0, 0, speed / 60f);
            _engine.Step();
            foreach (var half in halves.Where(h => h.Exists))
            {
                var renderer = half.GetComponent<MeshRenderer>()!;
                // The world-space box encloses the whole half, so a camera outside the box is
                // outside the mesh as well.
                var box = renderer.Mesh!.Bounds.Transformed(renderer.Transform.LocalToWorld);
                Assert.True(box.DistanceTo(_camera.Transform.Position) > 0f, $"frame {frame}: the camera is inside a half");
            }
        }

        Assert.All(halves, h => Assert.False(h.Exists));
        Assert.True(_camera.Transform.Position.Z < 4f, "the halves lasted until the camera reached them");
        Assert.InRange(ViewCoverManager.Largest, 0.02f, ViewCoverManager.Limit);
        Assert.Equal(0, ViewCoverManager.FramesOverLimit);
    }

    [Fact]
    public void The_pieces_of_a_prop_burst_beside_the_camera_fade_out_long_before_their_time_and_those_of_one_far_away_keep_it()
    {
        // The near cubes sit at x = 0.5 and 1.1, about 0.54 and 1.12 from the eye; the far prop is
        // 15 ahead.
        Start(new Vector3(0.8f, 1.6f, 0.2f), new Vector3(0f, 0f, 15f));
        var near = _props[0].bodyParts.ToList();
        var far = _props[1].bodyParts.ToList();

        foreach (var prop in _props) prop.ExploasionEvent.Invoke(prop);
        _engine.Step();
        Assert.All(near, p => Assert.InRange(Alpha(p.GameObject), (byte)1, (byte)254));
        _engine.StepSeconds(Tuning.fadeSeconds + 0.05);

        Assert.All(near, p => Assert.False(p.Exists));
        Assert.All(far, p => Assert.True(p.Exists));
        Assert.All(far, p => Assert.Equal(255, Alpha(p.GameObject)));
    }

    [Fact]
    public void Pieces_none_too_large_alone_that_together_hide_much_of_the_view_fade_the_largest_first_until_they_do_not()
    {
        // Two props burst into four hanging cubes in front of a still camera, each under a tenth of the view.
        Start(new Vector3(0f, 1.3f, 2.2f), new Vector3(0f, 1.9f, 2.2f));
        // The cubes lie at x = -0.3 and 0.3, and 0.3 below and above eye height, forming a two by
        // two block around the centre of the view.
        var pieces = _props.SelectMany(p => p.bodyParts).ToList();
        foreach (var prop in _props) prop.ExploasionEvent.Invoke(prop);

        _engine.StepSeconds(0.5);

        // No piece passed the limit for a single one, so any that vanished did so because of the
        // combined cover.
        Assert.InRange(ViewCoverManager.Largest, 0.05f, Tuning.fadeShare);
        // Between one and three of the four must remain: some fade, but not all.
        Assert.InRange(pieces.Count(p => p.Exists), 1, pieces.Count - 1);
        // Adds the remaining pieces to one fresh cover, so the result does not rest on the
        // manager's own figures.
        var left = new SilhouetteCover();
        foreach (var renderer in pieces.Where(p => p.Exists).Select(p => p.GetComponent<MeshRenderer>()!))
            left.Add(_camera.View, Camera.Aspect, renderer.Mesh!, renderer.Transform.LocalToWorld);
        Assert.True(left.Share <= Tuning.togetherShare, $"the pieces left cover {left.Share:P0} of the view");
    }

    static LoadedData LoadShipped()
    {
        var data = DataLoader.Load(ContentFolder.ShippedDirectory);
        CharacterTemplates.Register(data);
        return data;
    }

    sealed class Starter(List<InanimateBodyColliderInformatiion> props) : Component
    {
        readonly GSystem _system = new();

        /// <summary>
        /// Order matters: the managers and pool data are in place before the systems initialize,
        /// and the events go out last, once the systems are there to receive them.
        /// </summary>
        protected override void Start()
        {
            _ = GInvoke.Instance;
            VibrationManager.Initialize(Data.Get<VibrationData>());
            GameState.Initialize();
            MoneyManager.Init();
            GDataPool.Set(Data.Get<PoolData>());
            GDataPool.Set(Data.Get<PieceFadeData>());
            GDataPool.Set(Data.Get<KatanaData>());
            GDataPool.Set(new InteractableObjectData { scaleMultiplier = 1f });
            _system.Add(new SliceSystem());
            _system.Add(new SliceEffectSystem());
            _system.Add(new InanimateBodySystem());
            _system.Add(new PieceFadeSystem());
            _system.Initialize();
            GEventPool.SendMessage(new SpawnLocationEvent([], [], props, [], [], [], []));
            GEventPool.SendMessage(new StartGameEvent());
        }

        protected override void Update() => _system.Run();

        /// <summary>
        /// Both pools are static, so they are emptied here to keep this scene's data and listeners
        /// out of the next test.
        /// </summary>
        protected override void OnDestroy()
        {
            GDataPool.Clear();
            GEventPool.Clear();
        }
    }
}
