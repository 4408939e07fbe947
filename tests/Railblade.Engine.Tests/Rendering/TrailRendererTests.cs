/*
 * Swings a blade in a window drawn on a DrawingPlatform and measures the mesh its TrailRenderer
 * builds. Each RunFrame adds a sample of the Base and Tip positions, so the helpers move the blade
 * first and run the frame after. The tests read the result in two ways: Area gives the size of the
 * surface, and LastMeshes tells whether and how the trail was drawn in the last frame.
 */
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Tests.Animation;
using Railblade.Engine.Tests.Support;
using Railblade.TestSupport;

namespace Railblade.Engine.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection don't run at the same time as each other, which suits a class that
/// measures allocations.
/// </summary>
[Collection(SerialCollections.HeapMeasure)]
public sealed class TrailRendererTests : EngineTest
{
    static readonly Color Pale = new(200, 220, 255, 160);

    readonly Transform _blade;
    readonly TrailRenderer _trail;
    readonly DrawingPlatform _platform = new();
    readonly GameHost _window;

    public TrailRendererTests()
    {
        LoadScene(_ => { });
        _blade = new GameObject("Blade").Transform;
        var bladeBase = new GameObject("Base").Transform;
        // The local pose is kept, so Base sits at the blade's origin and Tip one unit up from it.
        // The swept radius is therefore 1, which the expected areas rely on.
        bladeBase.SetParent(_blade, keepWorldPose: false);
        var tip = new GameObject("Tip").Transform;
        tip.SetParent(_blade, keepWorldPose: false);
        tip.LocalPosition = new Vector3(0f, 1f, 0f);
        _trail = _blade.GameObject.AddComponent(new TrailRenderer { Base = bladeBase, Tip = tip, Color = Pale });
        _window = new GameHost(_platform);
    }

    protected override void Release() => _platform.Dispose();

    /// <summary>Swings the blade about its base, a few degrees a frame.</summary>
    void Swing(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Six degrees a frame about Z carries the tip round a unit circle in the XY plane.
            _blade.LocalRotation *= MathUtil.Euler(0f, 0f, 6f);
            _window.RunFrame();
        }
    }

    void Still(int frames)
    {
        for (var i = 0; i < frames; i++) _window.RunFrame();
    }

    /// <summary>
    /// Sums the triangle areas, half the length of each cross product. Collapsed triangles count as
    /// 0, so an area of 0 means no visible trail even if the mesh still holds indices.
    /// </summary>
    static float Area(Mesh mesh)
    {
        var area = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            area += Vector3.Cross(b - a, c - a).Length() * 0.5f;
        }
        return area;
    }

    [Fact]
    public void A_swinging_blade_leaves_a_soft_edged_translucent_trail_fading_to_its_oldest_sample_that_vanishes_once_the_blade_holds_still()
    {
        Swing(8);

        var mesh = _trail.Mesh;
        var draw = Assert.Single(_platform.LastMeshes, d => d.Mesh == mesh);
        Assert.True(draw.Tint.A < byte.MaxValue, "the trail must take the translucent path");
        Assert.Equal(Matrix4x4.Identity, draw.World);
        // 8 samples six degrees apart on a unit circle: 7 fans of two sides, each sin(6°)/2.
        Assert.InRange(Area(mesh), 2 * 7 * 0.5f * MathF.Sin(6f * MathF.PI / 180f) * 0.99f, 2 * 7 * 0.5f * MathF.Sin(6f * MathF.PI / 180f) * 1.01f);
        // Three rows a sample: base, core, tip. The core of the newest is the colour; both edges are soft.
        Assert.Equal(Pale.A, mesh.Colors[1].A);
        // Vertices run from the newest sample to the oldest, three to a sample, so the core of
        // sample n is at n * 3 + 1. Of 8 samples the oldest is number 7, whose core is vertex 22
        // and has faded to alpha 0.
        Assert.Equal(0, mesh.Colors[0].A);
        Assert.InRange(mesh.Colors[2].A, 1, Pale.A / 4);
        Assert.Equal(Pale with { A = 0 }, mesh.Colors[7 * 3 + 1]);
        Assert.True(mesh.Colors[2 * 3 + 1].A > mesh.Colors[5 * 3 + 1].A, "alpha falls towards the oldest sample");
        AssertClose(_trail.Base!.Position, mesh.Positions[0]);
        AssertClose(_trail.Tip!.Position, mesh.Positions[2]);

        // Ten frames without movement are enough for the old samples to run out; the trail must
        // then not be drawn at all.
        Still(10);

        Assert.Equal(0f, Area(mesh));
        Assert.DoesNotContain(_platform.LastMeshes, d => d.Mesh == mesh);
    }

    [Fact]
    public void A_trail_swept_in_a_carrier_space_streaks_where_the_blade_swings_not_where_the_carrier_runs()
    {
        var carrier = new GameObject("Camera").Transform;
        _blade.SetParent(carrier, keepWorldPose: false);
        _trail.RelativeTo = carrier;
        // The carrier runs 0.12 a frame while the blade keeps still within it. Measured relative
        // to the carrier nothing moves, so the area must stay 0.
        for (var i = 0; i < 8; i++)
        {
            carrier.Position += new Vector3(0f, 0f, 0.12f);
            _window.RunFrame();
        }
        Assert.Equal(0f, Area(_trail.Mesh));

        for (var i = 0; i < 8; i++)
        {
            carrier.Position += new Vector3(0f, 0f, 0.12f);
            _blade.LocalRotation *= MathUtil.Euler(0f, 0f, 6f);
            _window.RunFrame();
        }
        var draw = Assert.Single(_platform.LastMeshes, d => d.Mesh == _trail.Mesh);
        // The mesh is in the carrier's space, so the draw has to place it with the carrier's
        // matrix instead of the identity used for a trail in world space.
        Assert.Equal(carrier.LocalToWorld, draw.World);
        // The same fan as a swing on the spot: the run adds nothing to it.
        Assert.InRange(Area(_trail.Mesh), 2 * 7 * 0.5f * MathF.Sin(6f * MathF.PI / 180f) * 0.99f, 2 * 7 * 0.5f * MathF.Sin(6f * MathF.PI / 180f) * 1.01f);
    }

    [Fact]
    public void Turning_emission_off_clears_the_trail_at_once()
    {
        Swing(5);
        _trail.Emitting = false;
        Still(1);

        Assert.Equal(0f, Area(_trail.Mesh));
    }

    [Fact]
    public void Swinging_and_fading_allocate_nothing_per_frame()
    {
        // These frames come before the first reading, so that allocations made on first use aren't
        // counted.
        Swing(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Three rounds of 15 swinging and 5 still frames take the trail through growing, fading
        // and starting again, 60 frames in all.
        for (var i = 0; i < 3; i++)
        {
            Swing(15);
            Still(5);
        }
        // Read before the assertion, so that whatever the assertion allocates stays out of the
        // figure.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
