using Information;
using Railblade.Content.World;
using Railblade.Engine;
using Railblade.Engine.Animation;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;

namespace Railblade.Content.Interactables;

/// <summary>
/// A saw beside the path: an iron post with an arm that carries a round toothed blade. Idle, the
/// arm stands raised and the blade is still. While the controller's bool "Sawing" is true the arm
/// lowers to waist height and sweeps back and forth across the fan in front of the saw (+Z), the
/// blade spinning fast; the blade's kinematic box moves with it and pushes what it meets, and a
/// trigger around the disc finds the enemies the running blade cuts, in the disc's own plane.
/// </summary>
public static class SawTemplate
{
    public const string ArmName = "Arm";
    public const string BladeName = "Blade";
    public const string MountName = "Blade Mount";
    public const string EdgeName = "Blade Edge";
    public const string PlaneName = "Blade Plane";
    public const string Sawing = "Sawing";
    public const string IdleState = "Idle";
    public const string SawingState = "Sawing";

    /// <summary>Where the arm turns, near the top of the post.</summary>
    public static readonly Vector3 Pivot = new(0f, 1.25f, 0f);

    /// <summary>From the pivot to the blade's centre; with the blade the saw reaches about 2.5 units out.</summary>
    public const float ArmLength = 2f;

    public const float BladeRadius = 0.46f;

    /// <summary>The blade rides on its axle beside the arm's end, clear of the arm.</summary>
    const float AxleOffset = 0.12f;

    /// <summary>The cutting trigger's thickness across the disc: a little more than the disc, so that a pass finds what it meets.</summary>
    const float EdgeThickness = 0.12f;

    /// <summary>How far the arm sweeps to either side of straight ahead, in degrees.</summary>
    public const float SweepDegrees = 70f;

    /// <summary>The raised arm points up and a little back, clear of the path.</summary>
    static readonly Vector3 Raised = new(-100f, 0f, 0f);

    /// <summary>One sweep to the far side and back.</summary>
    const float SweepSeconds = 1.6f;

    /// <summary>A third of a turn each key: the blade turns ten times a second.</summary>
    const int BladeKeys = 48;

    internal sealed record Assets(Mesh Post, Mesh Arm, Mesh Blade, AnimatorController Controller);

    internal static Assets Build(MeshBuilder b) => new(Post(b), Arm(b), Blade(b), Controller());

    internal static GameObject Create(Assets assets)
    {
        var root = new GameObject(InteractableTemplates.Saw) { Layer = Layers.DefaultNumber };
        Part(root.Transform, "Post", Vector3.Zero, assets.Post);
        var arm = Part(root.Transform, ArmName, Pivot, assets.Arm);
        arm.Transform.LocalRotation = MathUtil.Euler(Raised);
        var mount = Part(arm.Transform, MountName, new Vector3(0f, 0f, ArmLength), null);
        mount.Tag = Tags.Saw;
        mount.AddComponent(new BoxCollider { Center = new Vector3(AxleOffset, 0f, 0f), Size = new Vector3(0.08f, 2f * BladeRadius * 0.85f, 2f * BladeRadius * 0.85f) });
        mount.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, Mass = 20f });
        Part(mount.Transform, BladeName, Vector3.Zero, assets.Blade);
        var edge = CuttingEdge(mount.Transform);
        // The disc spins about the mount's X axis: its plane, the plane it cuts in, has X for its normal.
        var plane = Part(mount.Transform, PlaneName, new Vector3(AxleOffset, 0f, 0f), null).Transform;
        plane.LocalRotation = MathUtil.Euler(0f, 0f, -90f);

        var animator = root.AddComponent(new Animator { Controller = assets.Controller });
        root.AddComponent(new SawInformation { sawAnimator = animator, movingPart = root.Transform, blade = edge, planeTransform = plane });
        return root;
    }

    /// <summary>A trigger on the layer of what cuts enemies, around the disc, on a kinematic body of its own that follows the arm.</summary>
    static SawBladeInformation CuttingEdge(Transform mount)
    {
        var edge = Part(mount, EdgeName, new Vector3(AxleOffset, 0f, 0f), null);
        edge.Layer = Layers.HitPuppetNumber;
        edge.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(EdgeThickness, 2f * BladeRadius, 2f * BladeRadius) });
        edge.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        return edge.AddComponent(new SawBladeInformation());
    }

    static GameObject Part(Transform parent, string name, Vector3 position, Mesh? mesh)
    {
        var obj = new GameObject(name) { Layer = Layers.DefaultNumber };
        obj.Transform.SetParent(parent, keepWorldPose: false);
        obj.Transform.LocalPosition = position;
        if (mesh is not null) obj.AddComponent(new MeshRenderer { Mesh = mesh });
        return obj;
    }

    static AnimatorController Controller()
    {
        var idle = new AnimationClip("Saw Idle", 0.5f).Rotate(ArmName, 0f, Raised).Rotate(BladeName, 0f, Vector3.Zero);
        var sawing = new AnimationClip("Saw Sawing", SweepSeconds, looping: true)
            .Rotate(ArmName, 0f, new Vector3(0f, -SweepDegrees, 0f))
            .Rotate(ArmName, SweepSeconds * 0.5f, new Vector3(0f, SweepDegrees, 0f))
            .Rotate(ArmName, SweepSeconds, new Vector3(0f, -SweepDegrees, 0f));
        for (var k = 0; k <= BladeKeys; k++)
            sawing.Rotate(BladeName, SweepSeconds * k / BladeKeys, new Vector3(k * 120f % 360f, 0f, 0f));
        var controller = new AnimatorController("Saw");
        controller.AddState(IdleState, idle);
        controller.AddState(SawingState, sawing);
        controller.AddTransition(IdleState, SawingState).WhenBool(Sawing, true).WithBlend(0.35f);
        controller.AddTransition(SawingState, IdleState).WhenBool(Sawing, false).WithBlend(0.5f);
        return controller;
    }

    /// <summary>A stone footing, an iron post and the hub the arm turns in.</summary>
    static Mesh Post(MeshBuilder b)
    {
        b.AddFrustum(Vector3.Zero, 0.42f, 0.34f, 0.2f, 6, Palette.StoneDark);
        b.AddCylinder(new Vector3(0f, 0.2f, 0f), 0.12f, Pivot.Y - 0.3f, 6, PropColors.Iron);
        b.AddCylinder(new Vector3(0f, Pivot.Y - 0.14f, 0f), 0.2f, 0.28f, 8, Palette.Vermilion);
        b.AddCone(new Vector3(0f, Pivot.Y + 0.14f, 0f), 0.2f, 0.16f, 8, PropColors.Iron);
        return PropMeshes.Take(b, "saw-post");
    }

    /// <summary>A striped beam from the hub out along +Z to the blade's axle.</summary>
    static Mesh Arm(MeshBuilder b)
    {
        const int stripes = 5;
        var length = ArmLength / stripes;
        for (var i = 0; i < stripes; i++)
            b.AddBox(new Vector3(0f, 0f, (i + 0.5f) * length), new Vector3(0.12f, 0.1f, length + 0.005f), i % 2 == 0 ? Palette.UiGold : PropColors.Iron);
        b.PushTransform(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, ArmLength));
        b.AddCylinder(new Vector3(0f, -AxleOffset - 0.04f, 0f), 0.06f, AxleOffset + 0.08f, 6, PropColors.Iron);
        b.PopTransform();
        return PropMeshes.Take(b, "saw-arm");
    }

    /// <summary>
    /// A steel disc with a ring of hooked teeth and a red hub, standing upright along the arm (its
    /// axle across it) so that it shows its face to a runner whose path it sweeps across.
    /// </summary>
    static Mesh Blade(MeshBuilder b)
    {
        b.PushTransform(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(AxleOffset, 0f, 0f));
        const int teeth = 16;
        var disc = BladeRadius - 0.06f;
        b.AddCylinder(new Vector3(0f, -0.015f, 0f), disc, 0.03f, teeth, PropColors.Steel);
        b.AddCylinder(new Vector3(0f, -0.02f, 0f), disc * 0.55f, 0.04f, teeth, PropColors.SteelDark);
        b.AddCylinder(new Vector3(0f, -0.03f, 0f), 0.09f, 0.06f, 8, Palette.Vermilion);
        for (var i = 0; i < teeth; i++)
        {
            var angle = i * MathF.Tau / teeth;
            var (inner, next) = (Point(angle, disc - 0.01f), Point(angle + MathF.Tau / teeth, disc - 0.01f));
            var tip = Point(angle + 0.25f * MathF.Tau / teeth, BladeRadius);
            var top = new Vector3(0f, 0.012f, 0f);
            b.AddTriangle(inner + top, tip + top, next + top, PropColors.Steel);
            b.AddTriangle(next - top, tip - top, inner - top, PropColors.SteelDark);
        }
        b.PopTransform();
        return PropMeshes.Take(b, "saw-blade");
    }

    static Vector3 Point(float angle, float radius) => new(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
}
