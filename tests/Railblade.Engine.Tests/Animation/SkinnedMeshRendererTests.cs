/*
 * Checks skinning by posing a small rig of body, spine and arm and comparing each vertex with a
 * position worked out in the test. The constructor binds three boxes in a fixed order, so a
 * vertex's index tells whether the spine, the arm or both drive it. BakeMesh gives the deformed
 * result on demand, while DeformedMesh is brought up to date by frames that draw, which the tests
 * run through a GameHost on a DrawingPlatform.
 */
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Rendering.Skinning;
using Railblade.Engine.Tests.Support;

namespace Railblade.Engine.Tests.Animation;

public sealed class SkinnedMeshRendererTests : EngineTest
{
    const float Precision = 1e-4f;
    static readonly Color Cloth = new(40, 40, 60);

    /// <summary>The arm's joint in the renderer's space: spine at (0, 1, 0), arm at (0.5, 0.5, 0) on it.</summary>
    static readonly Vector3 Shoulder = new(0.5f, 1.5f, 0f);

    static readonly Quaternion Raise = MathUtil.Euler(0, 0, 90);

    readonly SkinnedMeshRenderer _renderer;
    readonly Transform _arm;
    readonly int _spineVertices;
    readonly int _armVertices;

    public SkinnedMeshRendererTests()
    {
        LoadScene(_ => { });
        var body = new GameObject("Body");
        // Placed off the origin and turned, so a bake left in world space would miss the expected
        // positions.
        body.Transform.SetPositionAndRotation(new Vector3(10, 0, 3), MathUtil.Euler(0, 30, 0));
        var spine = new GameObject("Spine").Transform;
        spine.SetParent(body.Transform, keepWorldPose: false);
        spine.LocalPosition = new Vector3(0, 1, 0);
        _arm = new GameObject("Arm").Transform;
        _arm.SetParent(spine, keepWorldPose: false);
        _arm.LocalPosition = new Vector3(0.5f, 0.5f, 0f);

        var builder = new SkinnedMeshBuilder();
        builder.Part("Spine").AddBox(new Vector3(0, 1.2f, 0), new Vector3(0.4f, 0.6f, 0.3f), Cloth);
        // Counts taken between the parts split the vertices into ranges: the spine's first, then
        // the arm's, and the rest belong to the shared box.
        _spineVertices = builder.Geometry.VertexCount;
        builder.Part("Arm").AddBox(new Vector3(0.8f, 1.5f, 0), new Vector3(0.6f, 0.15f, 0.15f), Cloth);
        _armVertices = builder.Geometry.VertexCount - _spineVertices;
        // Weighted half to each bone and centred on the joint, so it bends with the arm without
        // leaving the shoulder.
        builder.Part("Spine", "Arm", 0.5f).AddBox(Shoulder, new Vector3(0.1f, 0.1f, 0.1f), Cloth);

        _renderer = body.AddComponent<SkinnedMeshRenderer>();
        _renderer.Bind(builder.Build("Fighter"), body.Transform);
    }

    Mesh Bind => _renderer.SharedMesh!.BindMesh;

    /// <summary>
    /// Turns a bind-pose point about the shoulder: the offset from the joint is rotated and added
    /// back, so the joint itself stays where it is. This is where a vertex driven by the arm alone
    /// must end up.
    /// </summary>
    static Vector3 Raised(Vector3 p) => Shoulder + Vector3.Transform(p - Shoulder, Raise);

    [Fact]
    public void Turning_a_bone_moves_exactly_its_own_vertices_and_their_normals_and_blends_shared_ones()
    {
        _arm.LocalRotation = Raise;
        var baked = _renderer.BakeMesh();

        for (var v = 0; v < baked.Positions.Length; v++)
        {
            var p = Bind.Positions[v];
            var n = Bind.Normals[v];
            // A shared vertex lies midway between its resting and its raised position. Its normal
            // is the sum of both directions, normalized again because the sum of two unit vectors
            // is seldom of unit length.
            var (position, normal) = v < _spineVertices ? (p, n)
                : v < _spineVertices + _armVertices ? (Raised(p), Vector3.Transform(n, Raise))
                : ((p + Raised(p)) * 0.5f, Vector3.Normalize(n + Vector3.Transform(n, Raise)));
            AssertClose(position, baked.Positions[v], $"vertex {v}");
            AssertClose(normal, baked.Normals[v], $"normal {v}");
        }
        Assert.Equal(Bind.Colors, baked.Colors);
        Assert.Equal(Bind.Indices, baked.Indices);
    }

    [Fact]
    public void The_bake_is_in_the_renderers_own_space_so_moving_the_whole_rig_changes_nothing()
    {
        _arm.LocalRotation = Raise;
        var before = _renderer.BakeMesh();
        _renderer.Transform.SetPositionAndRotation(new Vector3(-4, 2, 8), MathUtil.Euler(10, -70, 0));
        // Position, rotation and scale all change here, but the bones are children of the body and
        // move along, so their poses relative to the renderer stay the same.
        _renderer.Transform.LocalScale = new Vector3(2, 2, 2);
        var after = _renderer.BakeMesh();

        for (var v = 0; v < before.Positions.Length; v++) AssertClose(before.Positions[v], after.Positions[v], $"vertex {v}");
    }

    [Fact]
    public void A_drawing_frame_deforms_the_drawn_mesh_only_when_a_bone_moved_and_headless_frames_deform_nothing()
    {
        var deformed = _renderer.DeformedMesh!;
        var version = deformed.Version;
        _arm.LocalRotation = Raise;
        Frames(3);
        // The arm has turned, yet frames of the test's own host leave the version alone, as
        // nothing is drawn.
        Assert.Equal(version, deformed.Version);

        var platform = new DrawingPlatform();
        var window = new GameHost(platform);
        window.RunFrame();
        var draw = Assert.Single(platform.LastMeshes, d => d.Mesh == deformed);
        // The vertices are in the renderer's space, so the draw must carry the renderer's matrix
        // to place them in the world.
        Assert.Equal(_renderer.Transform.LocalToWorld, draw.World);
        var baked = _renderer.BakeMesh();
        for (var v = 0; v < baked.Positions.Length; v++) AssertClose(baked.Positions[v], deformed.Positions[v], $"vertex {v}");

        var drawn = deformed.Version;
        window.RunFrame();
        // An idle frame and a frame after moving the whole rig must both reuse the deformed mesh,
        // since no bone moved relative to the renderer.
        _renderer.Transform.Position += Vector3.UnitX;
        window.RunFrame();
        Assert.Equal(drawn, deformed.Version);
        _arm.LocalRotation = Quaternion.Identity;
        window.RunFrame();
        // Returning to the bind pose is a bone move too and costs exactly one more deform. The
        // vertex compared next is the last one, from the shared box.
        Assert.Equal(drawn + 1, deformed.Version);
        AssertClose(Bind.Positions[^1], deformed.Positions[^1], "shoulder back in the bind pose");
    }

    [Fact]
    public void Binding_names_every_missing_bone()
    {
        var builder = new SkinnedMeshBuilder();
        builder.Part("Tail").AddBox(Vector3.Zero, Vector3.One, Cloth);
        builder.Part("Wing").AddBox(Vector3.One, Vector3.One, Cloth);
        var error = Assert.Throws<InvalidOperationException>(() => _renderer.Bind(builder.Build("Dragon"), _renderer.Transform));
        Assert.Contains("Tail, Wing", error.Message);
    }

    static void AssertClose(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < Precision, $"{what}: expected {expected}, got {actual}");
}
