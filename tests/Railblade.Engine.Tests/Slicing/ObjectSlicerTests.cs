/*
 * Tests cutting of scene objects, where a world plane has to be applied to a mesh that is moved,
 * turned and scaled. An ObjectSlicer leaves its target as it was and makes two new halves, while a
 * Sliceable has its own object replaced by them. Both tell the outcome through a callback, which
 * these tests collect in a list through Report to check its values and how often it came. The
 * cap's colour may come from the object, the slicer or the shared asset registry, and the last
 * test restores the registry afterwards.
 */
using Railblade.Engine.Assets;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Slicing;
using Railblade.Engine.Tests.Support;
using Railblade.TestSupport;
using static Railblade.Engine.Tests.Slicing.SliceFixtures;

namespace Railblade.Engine.Tests.Slicing;

[Collection(SerialCollections.SharedAssets)]
public sealed class ObjectSlicerTests : EngineTest
{
    static readonly Color Tint = new(200, 180, 10);

    /// <summary>Every call of the callback, in order.</summary>
    readonly List<(bool Ok, GameObject? Positive, GameObject? Negative)> _reports = new();

    /// <summary>
    /// The objects below are created in an empty scene, loaded anew for each test.
    /// </summary>
    public ObjectSlicerTests() => LoadScene(_ => { });

    void Report(bool ok, GameObject? positive, GameObject? negative) => _reports.Add((ok, positive, negative));

    /// <summary>
    /// The scale differs on each axis and the rotation follows no axis, so a slicer that carried
    /// the plane's normal into the mesh's space as if it were a point, or left the scale out, would
    /// cut in the wrong place.
    /// </summary>
    static GameObject Target(Transform? parent = null)
    {
        var target = new GameObject("crate") { Layer = 5, Tag = "Prop" };
        target.Transform.SetParent(parent, keepWorldPose: false);
        target.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        target.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f);
        target.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube();
        renderer.Tint = Tint;
        target.AddComponent<Sliceable>().CapColor = Cap;
        return target;
    }

    [Fact]
    public void Halves_take_the_pose_and_look_of_the_target_and_lie_on_their_side_of_the_world_plane()
    {
        var parent = new GameObject("shelf");
        parent.Transform.Position = new Vector3(-4f, 0f, 1f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        var target = Target(parent.Transform);
        var mesh = target.GetComponent<MeshRenderer>()!.Mesh;
        // The point is about 0.22 from the centre, less than the crate's smallest reach of 0.5, so
        // the plane cuts the crate however it is turned.
        var point = target.Transform.Position + new Vector3(0.1f, 0.2f, 0f);
        var normal = Vector3.Normalize(new Vector3(0.3f, 1f, -0.2f));

        target.AddComponent<ObjectSlicer>().Slice(target, point, normal, Report);

        var (ok, positive, negative) = Assert.Single(_reports);
        Assert.True(ok);
        // Each half is paired with the direction that points to its own side, so one set of checks
        // serves both.
        foreach (var (half, side) in new[] { (positive!, normal), (negative!, -normal) })
        {
            Assert.NotSame(target, half);
            Assert.Same(parent.Transform, half.Transform.Parent);
            Assert.Equal((5, "Prop"), (half.Layer, half.Tag));
            Assert.Equal(target.Transform.LocalPosition, half.Transform.LocalPosition);
            Assert.Equal(target.Transform.LocalScale, half.Transform.LocalScale);
            Assert.True(Quaternion.Dot(target.Transform.LocalRotation, half.Transform.LocalRotation) > 0.99999f);
            var renderer = half.GetComponent<MeshRenderer>()!;
            Assert.Equal(Tint, renderer.Tint);
            Assert.Equal(Cap, half.GetComponent<Sliceable>()!.CapColor);
            Assert.Contains(Cap, renderer.Mesh!.Colors);
            // The side is checked in world space, through the half's own pose, as that is where
            // the caller gave the plane. A right mesh under a wrong pose would fail here.
            var toWorld = half.Transform.LocalToWorld;
            foreach (var p in renderer.Mesh.Positions)
                Assert.True(Vector3.Dot(Vector3.Transform(p, toWorld) - point, side) > -1e-3f, $"{p} lies on the wrong side");
        }
        // The target must survive with the very same mesh object; the halves are made beside it.
        Assert.True(target.Exists);
        Assert.Same(mesh, target.GetComponent<MeshRenderer>()!.Mesh);
    }

    public static readonly TheoryData<string> FailureNames = new(Failures().Keys);

    /// <summary>
    /// Each entry is a function, so listing the names creates no game objects; they are made only
    /// inside a test, once its scene is loaded.
    /// </summary>
    static Dictionary<string, Func<(GameObject? Target, Vector3 Normal)>> Failures() => new()
    {
        ["plane beside the object"] = () => (Target(), Vector3.UnitX),
        ["plane without a direction"] = () => (Target(), Vector3.Zero),
        ["object without a renderer"] = () => (new GameObject("empty"), Vector3.UnitY),
        ["renderer without a mesh"] = () => (MeshlessObject(), Vector3.UnitY),
        ["no object"] = () => (null, Vector3.UnitY),
    };

    static GameObject MeshlessObject()
    {
        var obj = new GameObject("meshless");
        obj.AddComponent<MeshRenderer>();
        return obj;
    }

    [Theory]
    [MemberData(nameof(FailureNames))]
    public void A_cut_that_cannot_be_made_reports_failure_once(string name)
    {
        var (target, normal) = Failures()[name]();
        // The crate stands at x = 1 and reaches at most about 2.3 from its centre, so a plane at x
        // = 20 is well clear of it. The other cases fail for their own reason, wherever the point
        // is.
        var point = name == "plane beside the object" ? new Vector3(20f, 0f, 0f) : Vector3.Zero;

        new GameObject("slicer").AddComponent<ObjectSlicer>().Slice(target!, point, normal, Report);

        // The whole list is compared, so a second report fails as much as a missing one.
        Assert.Equal([(false, null, null)], _reports);
    }

    [Fact]
    public void A_sliceable_tells_the_world_planes_that_pass_through_its_posed_mesh()
    {
        var target = Target();
        var sliceable = target.GetComponent<Sliceable>()!;
        // The crate's cube reaches 1 from its centre, scaled to 2 along its own x and to 0.5 along its
        // own z: a world plane across its z 0.6 from the centre misses it, one across its x 1.5 away cuts it.
        var transform = target.Transform;
        var across = transform.Forward;
        var along = transform.Right;

        // A plane through the centre divides the crate in any direction, so this holds whatever
        // its rotation.
        Assert.True(sliceable.Divides(transform.Position, Vector3.UnitY));
        Assert.True(sliceable.Divides(transform.Position + along * 1.5f, along));
        Assert.False(sliceable.Divides(transform.Position + across * 0.6f, across));
        // A zero normal describes no plane and a renderer without a mesh has nothing to divide;
        // both must answer false rather than throw.
        Assert.False(sliceable.Divides(transform.Position, Vector3.Zero));
        Assert.False(MeshlessObject().AddComponent<Sliceable>().Divides(Vector3.Zero, Vector3.UnitY));
    }

    [Fact]
    public void A_half_cut_again_through_its_sliceable_is_replaced_by_its_two_quarters()
    {
        var target = Target();
        new GameObject("slicer").AddComponent<ObjectSlicer>().Slice(target, target.Transform.Position, Vector3.UnitY, Report);
        var half = _reports[0].Positive!;
        // Volumes are taken in the mesh's own space. The quarters keep the half's scale, so they
        // can be compared without applying it.
        var halfVolume = Volume(half.GetComponent<MeshRenderer>()!.Mesh!);

        // The half got its Sliceable from the slicer, copied from the crate, so it can be cut
        // again without any setup.
        half.GetComponent<Sliceable>()!.Slice(target.Transform.Position, Vector3.UnitX, Report);

        Assert.Equal(2, _reports.Count);
        var (ok, quarter, otherQuarter) = _reports[1];
        Assert.True(ok);
        var a = quarter!.GetComponent<MeshRenderer>()!.Mesh!;
        var b = otherQuarter!.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Null(OpenEdge(a));
        Assert.Null(OpenEdge(b));
        Assert.Equal(halfVolume, Volume(a) + Volume(b), 1e-3f * halfVolume);

        // The half has been cut already but no frame has run since. A second cut must report
        // failure, or one half would yield two sets of quarters.
        half.GetComponent<Sliceable>()!.Slice(target.Transform.Position, Vector3.UnitZ, Report);
        Assert.Equal((false, null, null), _reports[2]);
        Frames(1);
        Assert.False(half.Exists, "the cut half stayed beside its quarters");
        Assert.True(quarter.Exists && otherQuarter.Exists);
        Assert.True(target.Exists, "the ready-made slicer's target is left as it was");
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_called_only_once()
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }
        // The listener is removed in the finally block, or it would go on collecting lines from
        // later tests.
        var listen = Log.Listen(Collect);
        try
        {
            var calls = 0;
            var target = Target();
            // The callback throws after it has counted. A slicer that took the exception for a
            // failed cut and reported again would bring the count to 2.
            target.GetComponent<Sliceable>()!.Slice(target.Transform.Position, Vector3.UnitY, (_, _, _) =>
            {
                calls++;
                throw new InvalidOperationException("boom");
            });

            Assert.Equal(1, calls);
            Assert.Contains(errors, e => e.Contains("boom"));
        }
        finally
        {
            listen.Dispose();
        }
    }

    [Fact]
    public void The_cut_face_colour_comes_from_the_registered_material_or_the_slicer()
    {
        var registered = new Color(10, 250, 30);
        // The registry is shared beyond this test, so the finally block puts the fallback back
        // even when a check fails.
        AssetRegistry.Register(SliceMaterial.AssetName, new SliceMaterial(SliceMaterial.AssetName, registered));
        try
        {
            var marked = new GameObject("marked");
            marked.AddComponent<MeshRenderer>().Mesh = Cube();
            // No CapColor is set here, so the colour must come from the registered material.
            Assert.Equal(registered, marked.AddComponent<Sliceable>().CapColor);

            var plain = new GameObject("plain");
            plain.AddComponent<MeshRenderer>().Mesh = Cube();
            var slicer = new GameObject("slicer").AddComponent<ObjectSlicer>();
            Assert.Equal(registered, slicer.CapMaterial.Color);
            // The plain object has no Sliceable to name a colour, so the slicer's own material
            // decides, ahead of the registered one.
            slicer.CapMaterial = new SliceMaterial("own", Cap);
            slicer.Slice(plain, Vector3.Zero, Vector3.UnitY, Report);

            Assert.Contains(Cap, _reports[0].Positive!.GetComponent<MeshRenderer>()!.Mesh!.Colors);
        }
        finally
        {
            AssetRegistry.Register(SliceMaterial.AssetName, SliceMaterial.Fallback);
        }
    }
}
