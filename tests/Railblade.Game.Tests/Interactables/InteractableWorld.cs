/*
 * Hosts the interactable systems in a test engine, with construction put off until the scene
 * loads. Prop, Button, Saw and BlackHole return their component at once but only queue a builder,
 * so they must be called before Start. Start loads the scene, which runs the builders in call
 * order and adds the starter; the starter publishes the data, initialises the systems, announces
 * the filled lists and then drives the systems each frame and physics step. Tests then move a
 * Striker with Sweep and read Records, LogLines or the components.
 */
using Data;
using Information;
using Kivo.Data;
using Kivo.Event;
using Kivo.Invoke;
using Kivo.System;
using Kivo.Type;
using Railblade.Engine.Animation;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Game.Tests.Support;
using Systems.InteractableObjects;

namespace Railblade.Game.Tests.Interactables;

/// <summary>
/// A scene with the props, buttons, saws and black holes a test builds, announced by one
/// <see cref="SpawnLocationEvent"/>, the three systems that run them, and striking objects that
/// the test moves into them. Every record sent and every log line written is kept.
/// </summary>
public sealed class InteractableWorld : IDisposable
{
    public readonly TestEngine Engine = new();
    public readonly List<object> Records = new();
    public readonly List<string> LogLines = new();
    public readonly InteractableObjectData Data = new() { scaleMultiplier = 0.5f };
    /// <summary>
    /// This list and the three after it are filled by the builders, so they stay empty until the
    /// scene loads.
    /// </summary>
    public readonly List<InanimateBodyColliderInformatiion> Props = new();
    public readonly List<ButtonInformation> Buttons = new();
    public readonly List<SawInformation> Saws = new();
    public readonly List<BlackHoleInformation> BlackHoles = new();

    /// <summary>
    /// Shared by the buttons and saws built here; it declares both parameters, so it serves either,
    /// while the values are set and read on each Animator.
    /// </summary>
    static readonly AnimatorController Switches = BuildSwitches();

    /// <summary>
    /// These hashes must be made from the same spelling as the parameters in BuildSwitches.
    /// </summary>
    public static readonly int PressButton = Animator.StringToHash("PressButton");
    public static readonly int Sawing = Animator.StringToHash("Sawing");

    readonly IDisposable _listening;

    readonly List<Action> _builders = new();

    public InteractableWorld()
    {
        Railblade.Content.ProjectSettings.Apply();
        GEventPool.RecordSent += r => Records.Add(r);
        _listening = Log.Listen(KeepLine);
        Engine.AddScene("Game", _ =>
        {
            // The builders run before the starter is added, so the lists are complete when its
            // Start sends them.
            foreach (var build in _builders) build();
            new GameObject("starter").AddComponent(new Starter(this));
        });
    }

    public void Dispose() => _listening.Dispose();

    /// <summary>A prop of two cubes side by side, each a kinematic piece, under a root whose box encloses both.</summary>
    public InanimateBodyColliderInformatiion Prop(string name, Vector3 position, Action<InanimateBodyColliderInformatiion>? tune = null)
    {
        // Made outside the builder so the test can hold it early; it belongs to no GameObject
        // until the scene loads.
        var prop = new InanimateBodyColliderInformatiion { destroyTimeRagne = new Vector2(1f, 2f), outlines = new List<Outline>() };
        _builders.Add(() =>
        {
            var root = new GameObject(name);
            root.Transform.Position = position;
            // Spans x from -1 to 1 and y from 0 to 1 around the root, so the pieces at x = -0.5
            // and 0.5 sit in its two halves.
            root.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(2f, 1f, 1f) });
            foreach (var x in new[] { -0.5f, 0.5f })
            {
                var piece = new GameObject($"{name} piece {x}");
                piece.Transform.SetParent(root.Transform, keepWorldPose: false);
                piece.Transform.LocalPosition = new Vector3(x, 0.5f, 0f);
                piece.AddComponent<BoxCollider>();
                prop.bodyParts.Add(piece.AddComponent(new Rigidbody { IsKinematic = true }));
            }
            prop.outlines!.Add(root.AddComponent<Outline>());
            // Runs once the pieces and outline exist but before the component joins the root, so a
            // test can change either ahead of the component's start.
            tune?.Invoke(prop);
            root.AddComponent(prop);
            Props.Add(prop);
        });
        return prop;
    }

    public ButtonInformation Button(string name, Vector3 position, params SawInformation[] saws)
    {
        // With no saws given the list is null rather than empty, so the systems also meet a button
        // that has none.
        var button = new ButtonInformation { pressingTime = 1f, saws = saws.Length > 0 ? [.. saws] : null };
        _builders.Add(() =>
        {
            var root = new GameObject(name);
            root.Transform.Position = position;
            root.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.5f, 0f) });
            button.buttonAnimator = root.AddComponent(new Animator { Controller = Switches });
            root.AddComponent(button);
            Buttons.Add(button);
        });
        return button;
    }

    /// <summary>A saw; make it before the buttons that list it.</summary>
    public SawInformation Saw(string name, bool autoMoving = false)
    {
        var saw = new SawInformation { sawingTime = 2f, autoMovingAtEnemy = autoMoving };
        _builders.Add(() =>
        {
            // No collider is added, so a striker cannot touch the saw itself.
            var root = new GameObject(name);
            saw.sawAnimator = root.AddComponent(new Animator { Controller = Switches });
            root.AddComponent(saw);
            Saws.Add(saw);
        });
        return saw;
    }

    public BlackHoleInformation BlackHole(string name, Vector3 position)
    {
        var hole = new BlackHoleInformation();
        _builders.Add(() =>
        {
            var root = new GameObject(name);
            root.Transform.Position = position;
            root.AddComponent(new BoxCollider { Size = new Vector3(3f, 0.5f, 3f) });
            root.AddComponent(hole);
            BlackHoles.Add(hole);
        });
        return hole;
    }

    /// <summary>Builds the scene; the systems start and the objects are announced in the frame after.</summary>
    public InteractableWorld Start()
    {
        Engine.LoadScene(0);
        Engine.Step();
        return this;
    }

    /// <summary>A kinematic striker, tagged or not, that reports its contacts with still colliders as a blade does.</summary>
    public static GameObject Striker(string tag, Vector3 position)
    {
        // The layer follows the tag: only the weapon tag gets the weapon layer, and any other tag
        // leaves the striker on the default one.
        var striker = new GameObject("striker") { Tag = tag, Layer = tag == Tags.Weapon ? Layers.WeaponNumber : Layers.DefaultNumber };
        striker.Transform.Position = position;
        striker.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.1f, 0.1f) });
        striker.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, FullKinematicContacts = true });
        return striker;
    }

    /// <summary>Moves <paramref name="striker"/> to <paramref name="to"/> over a few frames.</summary>
    public void Sweep(GameObject striker, Vector3 to, int frames = 6)
    {
        var from = striker.Transform.Position;
        // Counting from 1 moves the striker in the first frame and lands it exactly on the target
        // in the last. From y = 3 to 0.5 in 6 frames is about 0.42 a frame, and the small steps
        // let physics see the contact on the way.
        for (var i = 1; i <= frames; i++)
        {
            striker.Transform.Position = Vector3.Lerp(from, to, i / (float)frames);
            Engine.Step();
        }
    }

    /// <summary>
    /// Evaluated lazily: a result that is kept and enumerated again includes records sent in
    /// between.
    /// </summary>
    public IEnumerable<T> Sent<T>() => Records.OfType<T>();

    public int Lines(string text) => LogLines.Count(l => l == text);

    static AnimatorController BuildSwitches()
    {
        var controller = new AnimatorController("switches")
            .AddParameter("PressButton", AnimatorParameterType.Bool)
            .AddParameter("Sawing", AnimatorParameterType.Bool);
        // The only state, with no transitions, so setting a parameter plays nothing; tests read
        // the parameter itself.
        controller.AddState("Idle", new AnimationClip("idle", 1f, looping: true));
        controller.SetDefaultState("Idle");
        return controller;
    }

    void KeepLine(LogLevel level, string line) => LogLines.Add(line);

    sealed class Starter(InteractableWorld world) : Component
    {
        readonly GSystem _system = new();

        protected override void Start()
        {
            // The value is discarded; the property is read only for the effect of the access,
            // ahead of the systems.
            _ = GInvoke.Instance;
            GDataPool.Set(world.Data);
            _system.Add(new InanimateBodySystem());
            _system.Add(new ButtonSystem());
            _system.Add(new SawSystem());
            _system.Initialize();
            // Sent after Initialize, so the systems are already there to receive it. The lists are
            // the world's own, filled by the builders; the remaining ones are empty.
            GEventPool.SendMessage(new SpawnLocationEvent([], [], world.Props, world.Buttons, world.Saws, world.BlackHoles, new List<Achievement>()));
        }

        /// <summary>
        /// Both hooks are needed: Run goes with the frame and FixedRun with the physics step.
        /// </summary>
        protected override void Update() => _system.Run();

        protected override void FixedUpdate() => _system.FixedRun();

        protected override void OnDestroy()
        {
            GDataPool.Clear();
            GEventPool.Clear();
        }
    }
}
