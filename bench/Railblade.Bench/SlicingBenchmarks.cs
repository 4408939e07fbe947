/*
 * Times the mesh slicer alone, on two meshes prepared once. Setup plays a headless scene to get
 * the ninja's attack pose, builds the sphere, and derives a cutting plane for each. Both
 * benchmarks then pass their stored mesh and plane to Cut, so posing, baking and building stay
 * outside the measurement.
 */
using BenchmarkDotNet.Attributes;
using Information;
using Railblade.Content;
using Railblade.Content.Characters;
using Railblade.Content.Loading;
using Railblade.Engine.Animation;
using Railblade.Engine.Assets;
using Railblade.Engine.Hosting;
using Railblade.Engine.Platform;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Engine.Slicing;
using Railblade.Engine.Templates;

namespace Railblade.Bench;

/// <summary>
/// One cut by a slanted plane, caps included, as a sword stroke makes it: of a shipped ninja's
/// body baked in the middle of its attack, as the game cuts it, and of a dense ico-sphere.
/// </summary>
[MemoryDiagnoser]
public class SlicingBenchmarks
{
    const int NinjaTriangles = 1108;
    /// <summary>
    /// An icosahedron's 20 faces, each split in four five times over: 20 * 4^5 = 20,480.
    /// </summary>
    const int SphereTriangles = 20480;

    static readonly Color Steel = new(200, 200, 210);
    static readonly Color Cap = new(200, 24, 24);

    Mesh _ninja = null!;
    Mesh _sphere = null!;
    Plane _ninjaPlane;
    Plane _spherePlane;

    [GlobalSetup]
    public void Setup()
    {
        _ninja = BakedAttackPose(out var chest);
        var builder = new MeshBuilder();
        builder.AddIcoSphere(Vector3.Zero, 1f, MeshBuilder.MaxSubdivisions, Steel);
        _sphere = builder.Build("sphere");
        // Times are only comparable between runs on the same geometry, so a changed model or
        // subdivision limit stops the run here; the counts quoted in the benchmark descriptions
        // depend on this too.
        if (_ninja.TriangleCount != NinjaTriangles || _sphere.TriangleCount != SphereTriangles)
            throw new InvalidOperationException($"benchmark meshes changed: {_ninja.TriangleCount} and {_sphere.TriangleCount} triangles");

        _ninjaPlane = MeshSlicer.PlaneThrough(chest, new Vector3(0.4f, 1f, 0.15f));
        // The point lies about 0.11 from the centre of a sphere of radius 1, so the plane cuts it
        // into two unequal parts.
        _spherePlane = MeshSlicer.PlaneThrough(new Vector3(0.1f, 0.05f, 0f), new Vector3(0.4f, 1f, 0.15f));
        // A plane that misses would leave the benchmarks timing a failed cut, so both cuts are
        // tried once first.
        if (!Cut(_ninja, _ninjaPlane) || !Cut(_sphere, _spherePlane)) throw new InvalidOperationException("a benchmark cut missed");
    }

    [Benchmark(Description = "Cut a ninja's baked attack pose (1,108 triangles)")]
    public bool CutNinja() => Cut(_ninja, _ninjaPlane);

    [Benchmark(Description = "Cut a 20,480-triangle ico-sphere")]
    public bool CutSphere() => Cut(_sphere, _spherePlane);

    /// <summary>
    /// Returning the success flag gives BenchmarkDotNet a result to consume, which keeps the call
    /// from being optimised away.
    /// </summary>
    static bool Cut(Mesh mesh, Plane plane) => MeshSlicer.Slice(mesh, plane, Cap).Success;

    /// <summary>The shipped ninja, run and then caught at the moment its attack asks for slow motion, baked into a static mesh.</summary>
    static Mesh BakedAttackPose(out Vector3 chest)
    {
        EngineRuntime.Reset();
        ProjectSettings.Apply();
        CharacterTemplates.Register(DataLoader.Load(ContentDirectory.Find()));
        // Filled in by the scene's builder, so it can only be used once the scene has been built.
        EnemyInformation? enemy = null;
        SceneManager.Register(new SceneDefinition("Ninja", _ =>
            enemy = AssetRegistry.Get<Template>(CharacterTemplates.Ninja).Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<EnemyInformation>()));
        var host = new GameHost(new HeadlessPlatform());
        SceneManager.LoadScene(0);
        host.RunFrame();
        var animator = enemy!.animator!;
        animator.SetTrigger(Animator.StringToHash(NinjaControllers.RunParameter));
        for (var i = 0; i < 30; i++) host.RunFrame();
        animator.SetTrigger(Animator.StringToHash(NinjaControllers.AttackParameter));
        // Converts the wind-up from seconds to frames at 60 a second, plus two to get past its
        // end: 0.5 seconds would give 32 frames.
        for (var i = 0; i < 60 * NinjaClips.WindUpTime + 2; i++) host.RunFrame();
        // Taken after the last frame, so the point matches the baked pose, and converted from
        // world space to the enemy's own space for the cutting plane.
        chest = enemy.Transform.InverseTransformPoint(enemy.center!.Position);
        return enemy.skinnedMeshRenderer!.BakeMesh("ninja");
    }
}
