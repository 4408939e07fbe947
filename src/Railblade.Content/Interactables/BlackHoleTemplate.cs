using Information;
using Railblade.Engine.Animation;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;

namespace Railblade.Content.Interactables;

/// <summary>
/// A swirling dark disc lying on the ground: a near-black core, spiral arms of violet turning
/// round it (an inner swirl turning faster the other way) and a faint glowing rim. A still box
/// over the disc is what flying tree pieces touch.
/// </summary>
public static class BlackHoleTemplate
{
    public const string SpiralName = "Spiral";
    public const string InnerName = "Inner Spiral";
    public const string SwirlState = "Swirl";

    /// <summary>The disc's radius at scale 1.</summary>
    public const float Radius = 1.3f;

    /// <summary>How high above the ground the box reaches, so that a piece falling in is caught before it rests.</summary>
    const float CatchHeight = 0.6f;

    const float TurnSeconds = 3f;
    const int Arms = 5;

    internal sealed record Assets(Mesh Disc, Mesh Spiral, Mesh Inner, AnimatorController Controller);

    internal static Assets Build(MeshBuilder b) => new(Disc(b), Spiral(b, "black-hole-spiral", Radius * 0.95f, 0.03f, PropColors.HoleArm, PropColors.HoleArmLight),
        Spiral(b, "black-hole-inner", Radius * 0.5f, 0.045f, PropColors.HoleArmLight, PropColors.HoleRim), Controller());

    internal static GameObject Create(Assets assets, float scale)
    {
        var root = new GameObject(InteractableTemplates.BlackHole) { Layer = Layers.DefaultNumber, Tag = Tags.BlackHole };
        // Scaled before the box is made, so that the box is built at the disc's size.
        root.Transform.LocalScale = new Vector3(scale);
        Part(root.Transform, "Disc", assets.Disc);
        Part(root.Transform, SpiralName, assets.Spiral);
        Part(root.Transform, InnerName, assets.Inner);
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, CatchHeight * 0.5f, 0f), Size = new Vector3(2f * Radius * 0.85f, CatchHeight, 2f * Radius * 0.85f) });
        var animator = root.AddComponent(new Animator { Controller = assets.Controller });
        root.AddComponent(new BlackHoleInformation { holeAnimator = animator });
        return root;
    }

    static void Part(Transform parent, string name, Mesh mesh)
    {
        var obj = new GameObject(name) { Layer = Layers.DefaultNumber };
        obj.Transform.SetParent(parent, keepWorldPose: false);
        obj.AddComponent(new MeshRenderer { Mesh = mesh });
    }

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

    /// <summary>The dark core and the glowing rim, a hair above the ground.</summary>
    static Mesh Disc(MeshBuilder b)
    {
        b.AddCylinder(new Vector3(0f, 0.01f, 0f), Radius, 0.01f, 20, PropColors.HoleArm);
        b.AddCylinder(new Vector3(0f, 0.015f, 0f), Radius * 0.82f, 0.012f, 20, PropColors.HoleCore);
        PropMeshes.Ring(b, 0.02f, Radius - 0.04f, 0.07f, 0.02f, 20, PropColors.HoleRim);
        PropMeshes.Ring(b, 0.018f, Radius + 0.06f, 0.05f, 0.012f, 20, PropColors.HoleArmLight);
        b.AddCylinder(new Vector3(0f, 0.02f, 0f), Radius * 0.22f, 0.02f, 12, Color.Black);
        return PropMeshes.Take(b, "black-hole-disc");
    }

    /// <summary>Arms that curl in from <paramref name="reach"/> towards the centre, thinning as they go.</summary>
    static Mesh Spiral(MeshBuilder b, string name, float reach, float height, Color outer, Color inner)
    {
        const int steps = 9;
        for (var arm = 0; arm < Arms; arm++)
        {
            var start = arm * MathF.Tau / Arms;
            for (var s = 0; s < steps; s++)
            {
                var t0 = s / (float)steps;
                var t1 = (s + 1) / (float)steps;
                var (a0, a1) = (start + t0 * 2.4f, start + t1 * 2.4f);
                var (r0, r1) = (reach * (1f - 0.8f * t0), reach * (1f - 0.8f * t1));
                var (w0, w1) = (0.16f * reach * (1f - 0.7f * t0), 0.16f * reach * (1f - 0.7f * t1));
                var color = s % 2 == 0 ? outer : inner;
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
