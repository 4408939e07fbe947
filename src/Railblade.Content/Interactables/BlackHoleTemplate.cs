using Information;
using Railblade.Engine;
using Railblade.Engine.Animation;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;

namespace Railblade.Content.Interactables;

/// <summary>
/// A swirling dark disc over a dark mouth in the ground: a near-black core, glowing violet spiral
/// arms turning round it (an inner swirl turning faster the other way) and a bright rim. The disc
/// leans back from the ground and keeps turning its face to the player, so that from the path it
/// reads as a disc, not as a sliver lying flat; its arms and rim give off their own light, at
/// night too. A still box over the mouth is what flying tree pieces touch.
/// </summary>
public static class BlackHoleTemplate
{
    public const string SpiralName = "Spiral";
    public const string InnerName = "Inner Spiral";
    public const string VortexName = "Vortex";
    public const string SwirlState = "Swirl";

    /// <summary>The disc's radius at scale 1.</summary>
    public const float Radius = 1.3f;

    /// <summary>How high above the ground the box reaches, so that a piece falling in is caught before it rests.</summary>
    const float CatchHeight = 0.6f;

    /// <summary>How far the disc leans back from lying flat, in degrees: enough to show its face from eye height, low enough to stay a hole in the ground.</summary>
    const float LeanDegrees = 40f;

    const float TurnSeconds = 3f;
    const int Arms = 5;
    const int ArmSteps = 16;
    const int Segments = 40;

    internal sealed record Assets(Mesh Mouth, Mesh Face, Mesh Spiral, Mesh Inner, AnimatorController Controller);

    internal static Assets Build(MeshBuilder b) => new(Mouth(b), Face(b),
        Spiral(b, "black-hole-spiral", Radius * 0.95f, 0.03f, PropColors.HoleArm, PropColors.HoleArmLight),
        Spiral(b, "black-hole-inner", Radius * 0.5f, 0.045f, PropColors.HoleArmLight, PropColors.HoleRim), Controller());

    internal static GameObject Create(Assets assets, float scale)
    {
        var root = new GameObject(InteractableTemplates.BlackHole) { Layer = Layers.DefaultNumber, Tag = Tags.BlackHole };
        // Scaled before the box is made, so that the box is built at the disc's size.
        root.Transform.LocalScale = new Vector3(scale);

        // The parts go front to back, the order they are drawn in: what each covers then fails the
        // depth test before it is shaded. The disc's lowest edge stands on the ground.
        var vortex = Node(root.Transform, VortexName, new Vector3(0f, Radius * MathF.Sin(LeanDegrees * MathF.PI / 180f), 0f), Quaternion.Identity);
        vortex.GameObject.AddComponent(new RotateToPlayerInformation());
        // Leaning back: the disc's face (+Y) turns towards the player (+Z).
        var lean = Node(vortex, "Lean", Vector3.Zero, MathUtil.Euler(LeanDegrees, 0f, 0f));
        Part(lean, InnerName, assets.Inner, unlit: true);
        Part(lean, SpiralName, assets.Spiral, unlit: true);
        Part(lean, "Face", assets.Face, unlit: true);
        Part(root.Transform, "Mouth", assets.Mouth, unlit: false);

        root.AddComponent(new BoxCollider { Center = new Vector3(0f, CatchHeight * 0.5f, 0f), Size = new Vector3(2f * Radius * 0.85f, CatchHeight, 2f * Radius * 0.85f) });
        var animator = root.AddComponent(new Animator { Controller = assets.Controller });
        root.AddComponent(new BlackHoleInformation { holeAnimator = animator });
        return root;
    }

    static Transform Node(Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var obj = new GameObject(name) { Layer = Layers.DefaultNumber };
        obj.Transform.SetParent(parent, keepWorldPose: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        return obj.Transform;
    }

    static void Part(Transform parent, string name, Mesh mesh, bool unlit) =>
        Node(parent, name, Vector3.Zero, Quaternion.Identity).GameObject.AddComponent(new MeshRenderer { Mesh = mesh, Unlit = unlit });

    static AnimatorController Controller()
    {
        // Thirds of a turn per key, since keys more than half a turn apart would turn the short way round.
        var swirl = new AnimationClip("Black Hole Swirl", TurnSeconds, looping: true);
        for (var k = 0; k <= 3; k++) swirl.Rotate(SpiralName, TurnSeconds * k / 3f, new Vector3(0f, -120f * k, 0f));
        for (var k = 0; k <= 6; k++) swirl.Rotate(InnerName, TurnSeconds * k / 6f, new Vector3(0f, 120f * k, 0f));
        var controller = new AnimatorController("Black Hole");
        controller.AddState(SwirlState, swirl);
        return controller;
    }

    /// <summary>The dark mouth in the ground under the disc, a hair above it.</summary>
    static Mesh Mouth(MeshBuilder b)
    {
        b.AddCylinder(new Vector3(0f, 0.01f, 0f), Radius * 0.9f, 0.01f, Segments, PropColors.HoleCore);
        PropMeshes.Ring(b, 0.012f, Radius * 0.9f, 0.05f, 0.01f, Segments, PropColors.HoleArm);
        return PropMeshes.Take(b, "black-hole-mouth");
    }

    /// <summary>The disc: a violet field round a dark core with a black eye, a bright rim and a faint halo.</summary>
    static Mesh Face(MeshBuilder b)
    {
        // Front layers first: what they cover behind them then fails the depth test before it is
        // shaded, instead of being shaded and painted over (the disc is large on screen near the path).
        b.AddCylinder(new Vector3(0f, 0.01f, 0f), Radius * 0.22f, 0.02f, Segments / 2, Color.Black);
        PropMeshes.Ring(b, 0.01f, Radius - 0.04f, 0.07f, 0.02f, Segments, PropColors.HoleRim);
        PropMeshes.Ring(b, 0.008f, Radius + 0.06f, 0.05f, 0.012f, Segments, PropColors.HoleArmLight);
        b.AddCylinder(new Vector3(0f, 0.005f, 0f), Radius * 0.82f, 0.012f, Segments, PropColors.HoleCore);
        b.AddCylinder(Vector3.Zero, Radius, 0.01f, Segments, PropColors.HoleArm);
        return PropMeshes.Take(b, "black-hole-face");
    }

    /// <summary>Arms that curl in from <paramref name="reach"/> towards the centre, thinning as they go.</summary>
    static Mesh Spiral(MeshBuilder b, string name, float reach, float height, Color outer, Color inner)
    {
        for (var arm = 0; arm < Arms; arm++)
        {
            var start = arm * MathF.Tau / Arms;
            for (var s = 0; s < ArmSteps; s++)
            {
                var t0 = s / (float)ArmSteps;
                var t1 = (s + 1) / (float)ArmSteps;
                var (a0, a1) = (start + t0 * 2.4f, start + t1 * 2.4f);
                var (r0, r1) = (reach * (1f - 0.8f * t0), reach * (1f - 0.8f * t1));
                var (w0, w1) = (0.16f * reach * (1f - 0.7f * t0), 0.16f * reach * (1f - 0.7f * t1));
                // Bands of the two colours, two steps each, run down every arm.
                var color = s / 2 % 2 == 0 ? outer : inner;
                var y = new Vector3(0f, height, 0f);
                var (p0, q0) = (Point(a0, r0 - w0) + y, Point(a0, r0 + w0) + y);
                var (p1, q1) = (Point(a1, r1 - w1) + y, Point(a1, r1 + w1) + y);
                b.AddQuad(p0, q0, q1, p1, color);
                b.AddQuad(p1, q1, q0, p0, color);
            }
        }
        return PropMeshes.Take(b, name);
    }

    static Vector3 Point(float angle, float radius) => new(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
}
