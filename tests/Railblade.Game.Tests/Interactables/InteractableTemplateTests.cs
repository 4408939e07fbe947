/*
 * Builds the interactable templates in an otherwise empty scene and steps the engine, so that
 * physics and animators act on them before anything is checked. The prop test compares the pieces
 * with their starting positions and, through Corners and Box, with the root's collider. The
 * button, saw and black hole tests sample transforms between steps, the first two after switching
 * an animator parameter. xUnit makes a new instance for each test case, so each has its own
 * engine.
 */
using Information;
using Railblade.Content.Interactables;
using Railblade.Engine.Animation;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Interactables;

public sealed class InteractableTemplateTests
{
    readonly TestEngine _engine = new();

    public InteractableTemplateTests()
    {
        // The scene builder does nothing: each test makes its objects after the load.
        _engine.AddScene("Interactables", _ => { });
        _engine.LoadScene(0);
    }

    public static TheoryData<string> Props => new(InteractableTemplates.PropNames);

    /// <summary>
    /// What the explosion relies on: kinematic pieces under a root without a body, some joints that
    /// break and some that hold, an outline to blink, and the root's own box around every piece,
    /// all still in place after the physics has run a while.
    /// </summary>
    [Theory]
    [MemberData(nameof(Props))]
    public void A_prop_is_kinematic_pieces_under_a_root_whose_box_encloses_them(string name)
    {
        var root = InteractableTemplates.Prop(name, scale: 1.3f);
        // Away from the origin and turned by 0.6 radians, the prop would expose any mix-up of
        // local and world space in the box checks below.
        root.Transform.SetPositionAndRotation(new Vector3(4f, 0f, 7f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        var prop = root.GetComponent<InanimateBodyColliderInformatiion>()!;
        // ToList takes the positions now; a lazy query would read them after the step and compare
        // each piece with itself.
        var before = prop.bodyParts.Select(p => p.Transform.Position).ToList();
        _engine.StepSeconds(1);

        Assert.Null(root.GetComponent<Rigidbody>());
        Assert.Same(root.GetComponent<BoxCollider>(), prop.SelfCollider);
        Assert.Same(root.GetComponent<Railblade.Engine.Rendering.Outline>(), Assert.Single(prop.outlines!));
        Assert.True(prop.bodyParts.Count >= 4, $"{name} has {prop.bodyParts.Count} pieces");
        var joints = new List<FixedJoint>();
        root.GetComponentsInChildren(joints);
        // Both kinds must be present: one joint listed in breakingJoints here, and one left out of
        // it on the next line.
        Assert.Contains(joints, j => prop.breakingJoints!.Contains(j));
        Assert.Contains(joints, j => !prop.breakingJoints!.Contains(j));
        Assert.All(joints, j => Assert.True(j.IsConnected));

        var own = Box(prop.SelfCollider as BoxCollider ?? throw new InvalidOperationException("no box"), margin: 0.01f);
        for (var i = 0; i < prop.bodyParts.Count; i++)
        {
            var piece = prop.bodyParts[i];
            Assert.Same(root.Transform, piece.Transform.Parent);
            Assert.True(piece.IsKinematic);
            Assert.Equal(Layers.DefaultNumber, piece.GameObject.Layer);
            Assert.NotNull(piece.GetComponent<Railblade.Engine.Rendering.MeshRenderer>());
            // Pairs by index with the positions taken earlier, so it relies on bodyParts keeping
            // its order while the engine runs.
            Assert.True(Vector3.Distance(before[i], piece.Transform.Position) < 1e-4f, $"{piece.GameObject.Name} of {name} moved");
            foreach (var corner in Corners(piece.GetComponent<BoxCollider>()!))
                Assert.True(own(corner), $"{piece.GameObject.Name} of {name} reaches out of the prop's box at {corner}");
        }

        var tree = name.StartsWith("Tree", StringComparison.Ordinal);
        Assert.Equal(tree, prop.isTree);
        Assert.All(prop.bodyParts, p => Assert.Equal(tree ? Tags.DestroyableTree : GameObject.Untagged, p.GameObject.Tag));
        // The colour is the rest of the name after "Tree": a prop named "TreeX" must have a
        // treeColor that prints as "X".
        if (tree) Assert.Equal(name["Tree".Length..], prop.treeColor.ToString());
    }

    [Fact]
    public void A_button_cap_goes_down_while_pressed_and_springs_back_when_let_go()
    {
        var button = InteractableTemplates.CreateButton().GetComponent<ButtonInformation>()!;
        var cap = button.Transform.Find(ButtonTemplate.CapName)!;
        var press = Animator.StringToHash(ButtonTemplate.PressButton);
        // Lets the animator settle in its idle pose before the height is taken as the reference.
        _engine.StepSeconds(0.2);
        var up = cap.LocalPosition.Y;

        button.buttonAnimator!.SetBool(press, true);
        _engine.StepSeconds(0.3);
        // Compared to three decimals with the measured height less the travel, while the release
        // below is compared with the fixed CapUp, so a cap that comes to rest elsewhere fails.
        Assert.Equal(up - ButtonTemplate.Travel, cap.LocalPosition.Y, 3);

        button.buttonAnimator.SetBool(press, false);
        _engine.StepSeconds(0.4);
        Assert.Equal(ButtonTemplate.CapUp.Y, cap.LocalPosition.Y, 3);
        Assert.Equal(Layers.DefaultNumber, button.GameObject.Layer);
        Assert.NotNull(button.GetComponent<BoxCollider>());
    }

    /// <summary>
    /// Idle, the blade hangs high over the post; sawing, it sweeps at waist height through the fan
    /// in front of the saw, spinning, and the physics finds its box where it is drawn.
    /// </summary>
    [Fact]
    public void A_saw_sweeps_its_spinning_blade_across_the_front_while_sawing_and_parks_it_raised_when_not()
    {
        var saw = InteractableTemplates.CreateSaw().GetComponent<SawInformation>()!;
        saw.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var mount = saw.Transform.FindDeep(SawTemplate.MountName)!;
        var blade = mount.Find(SawTemplate.BladeName)!;
        var sawing = Animator.StringToHash(SawTemplate.Sawing);
        _engine.StepSeconds(0.2);
        Assert.True(mount.Position.Y > SawTemplate.Pivot.Y + 1.5f, $"the parked blade is at {mount.Position}");
        Assert.Same(saw.Transform, saw.movingPart);

        saw.sawAnimator!.SetBool(sawing, true);
        // Gives the blade a second to come down from its parked pose; sampling sooner would catch
        // it outside the sweep.
        _engine.StepSeconds(1);
        var sides = new List<float>();
        var found = new List<Collider>();
        // Sixteen samples 0.1 seconds apart watch 1.6 seconds of sawing, and the side reached in
        // each is kept for the check after the loop.
        for (var i = 0; i < 16; i++)
        {
            // The rotation is local to the mount, so the mount's own sweep cannot pass for
            // spinning.
            var spin = blade.LocalRotation;
            _engine.StepSeconds(0.1);
            var p = mount.Position;
            // Turned a quarter to the right, the saw's front is +X of the world.
            Assert.True(p.X > 0.5f, $"the blade left the front of the saw: {p}");
            // The saw stands at the origin, so the length of (X, Z) is the blade centre's distance
            // from its axis; adding the radius gives the outer reach, which must stay between 2.3
            // and 2.6.
            Assert.InRange(new Vector2(p.X, p.Z).Length() + SawTemplate.BladeRadius, 2.3f, 2.6f);
            Assert.Equal(SawTemplate.Pivot.Y, p.Y, 2);
            Assert.NotEqual(spin, blade.LocalRotation);
            var middle = mount.TransformPoint(mount.GameObject.GetComponent<BoxCollider>()!.Center);
            // The body follows the drawn blade at the next physics step: a frame's travel behind at most.
            found.Clear();
            Physics.OverlapSphere(middle, 0.25f, Layers.DefaultMask, found);
            Assert.True(found.Exists(c => c.Transform == mount), $"no blade box at {middle}");
            // With the saw turned to face +X, Z is the sideways axis, so its smallest and largest
            // values show how far the sweep goes to either side.
            sides.Add(p.Z);
        }
        Assert.True(sides.Min() < -1.2f && sides.Max() > 1.2f, $"the sweep reached from {sides.Min()} to {sides.Max()}");

        saw.sawAnimator.SetBool(sawing, false);
        _engine.StepSeconds(1);
        Assert.True(mount.Position.Y > SawTemplate.Pivot.Y + 1.5f, $"the blade did not park: {mount.Position}");
        Assert.True(mount.GameObject.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_black_hole_is_a_still_swirling_box_on_the_ground_at_its_scale()
    {
        var hole = InteractableTemplates.CreateBlackHole(scale: 2f).GetComponent<BlackHoleInformation>()!;
        var spiral = hole.Transform.FindDeep(BlackHoleTemplate.SpiralName)!;
        _engine.StepSeconds(0.1);
        // Taken after the first steps, so the comparison below shows turning that goes on, not
        // just a first pose being applied.
        var turn = spiral.LocalRotation;
        _engine.StepSeconds(0.5);

        Assert.NotEqual(turn, spiral.LocalRotation);
        Assert.Equal(Tags.BlackHole, hole.GameObject.Tag);
        Assert.Null(hole.GameObject.GetComponentInParent<Rigidbody>());
        Assert.NotNull(hole.holeAnimator);
        // The ray falls from height 3 at 1.8 from the centre, so it hits only if the box reaches
        // that far: at scale 2 that takes a half width of 0.9 before scaling.
        Assert.True(Physics.Raycast(new Vector3(1.8f, 3f, 0f), -Vector3.UnitY, 5f, Layers.DefaultMask, out var hit) && hit.Transform == hole.Transform,
            "the scaled box does not reach 1.8 out");
    }

    /// <summary>
    /// Gives the eight corners in world space. The three low bits of c choose the sign on X, Y and
    /// Z: c = 5 is binary 101, so +X, -Y, +Z.
    /// </summary>
    static Vector3[] Corners(BoxCollider box)
    {
        var corners = new Vector3[8];
        var half = box.Size * 0.5f;
        for (var c = 0; c < 8; c++)
        {
            var local = box.Center + new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            corners[c] = box.Transform.TransformPoint(local);
        }
        return corners;
    }

    /// <summary>Whether a world point lies inside the box, give or take <paramref name="margin"/>.</summary>
    static Func<Vector3, bool> Box(BoxCollider box, float margin) => world =>
    {
        // Taken back into the box's own space, the test is a plain comparison per axis however the
        // box is turned. The pose is read at each call, not when the function is made.
        var local = box.Transform.InverseTransformPoint(world) - box.Center;
        // The margin widens every side in local units: a size of 2 with a margin of 0.01 accepts
        // offsets up to 1.01.
        var half = box.Size * 0.5f + new Vector3(margin);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    };
}
