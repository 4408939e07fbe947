using Information;
using Railblade.Engine;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;

namespace Railblade.Content.Characters;

/// <summary>
/// The thrown shuriken: a steel star riding nose up across its flight, whirling about its face,
/// with a trigger that finds what it touches, a body without gravity that the launch pushes, the
/// plane it cuts along (through its centre, normal along its up axis), and a solid ball tagged
/// "Weapon" that strikes props and buttons.
/// </summary>
public static class ShurikenTemplate
{
    public const string StarName = "Star";
    public const string PlaneName = "Shuriken Plane";
    public const string WeaponName = "Shuriken Weapon";

    /// <summary>
    /// Launched with a push of 10000 over one slowed physics step of a jump (0.001 s), this mass
    /// gives 25 m/s in game time: a throw seen gliding away at 1.25 m/s in a slow motion at 0.05,
    /// and a quick throw's 25 m/s once time runs again, which still moves it only half a metre
    /// a normal physics step, so that its trigger meets what it passes.
    /// </summary>
    public const float Mass = 0.4f;

    /// <summary>Larger than the star held in the hand, so that it reads across the fight.</summary>
    const float StarScale = 1.8f;

    /// <summary>
    /// The star rides nose up across its flight, as a disc thrown flat does: its face then turns
    /// towards the thrower, who sees it whirl instead of a thin edge. The cut keeps the flight's plane.
    /// </summary>
    static readonly Quaternion NoseUp = MathUtil.Euler(-40f, 0f, 0f);

    /// <summary>The reach of the trigger: the star's points with a little to spare.</summary>
    const float TriggerRadius = 0.18f;

    /// <summary>The held star's mesh lies in its XY plane; turned a quarter about X it lies flat across the flight.</summary>
    static readonly Quaternion FlatInFlight = MathUtil.Euler(90f, 0f, 0f);

    public static Template Create(string name, Mesh star) => new(name, () => Build(name, star));

    static GameObject Build(string name, Mesh star)
    {
        var root = new GameObject(name) { Layer = Layers.HitPuppetNumber };
        var spinner = new GameObject(StarName);
        spinner.Transform.SetParent(root.Transform, keepWorldPose: false);
        spinner.Transform.LocalRotation = NoseUp;
        spinner.AddComponent<SpinInFlight>();
        var face = new GameObject(StarName + " Face");
        face.Transform.SetParent(spinner.Transform, keepWorldPose: false);
        face.Transform.LocalRotation = FlatInFlight;
        face.Transform.LocalScale = new Vector3(StarScale);
        face.AddComponent(new MeshRenderer { Mesh = star });

        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = TriggerRadius });
        var body = root.AddComponent(new Rigidbody { Mass = Mass, UseGravity = false, Drag = 0f, AngularDrag = 0f });

        // A kinematic body of its own that rides along with the star: it strikes props and buttons
        // without bouncing off them, and the flight stays the launch's alone.
        var weapon = new GameObject(WeaponName) { Tag = Tags.Weapon, Layer = Layers.WeaponNumber };
        weapon.Transform.SetParent(root.Transform, keepWorldPose: false);
        weapon.AddComponent(new SphereCollider { Radius = TriggerRadius });
        weapon.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, FullKinematicContacts = true });
        var plane = new GameObject(PlaneName).Transform;
        plane.SetParent(root.Transform, keepWorldPose: false);
        root.AddComponent(new ShurikenInformation { shurikenRigidbody = body, plane = plane });
        return root;
    }
}
