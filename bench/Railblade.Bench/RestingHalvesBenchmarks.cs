/*
 * Measures a frame of a world full of cut bodies that have had time to settle. Setup registers a
 * scene whose builder, Build, slices a grid of ninjas and gives the halves physics, then loads it
 * and runs it forward. Frame advances that same host once per call, so each measured frame
 * continues from the one before.
 */
using BenchmarkDotNet.Attributes;
using Information;
using Railblade.Content;
using Railblade.Content.Characters;
using Railblade.Content.Loading;
using Railblade.Engine.Assets;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Platform;
using Railblade.Engine.Scenes;
using Railblade.Engine.Slicing;
using Railblade.Engine.Templates;

namespace Railblade.Bench;

/// <summary>One headless frame with sixty halves of cut ninjas lying on the ground (the aftermath of a long fight).</summary>
[MemoryDiagnoser]
public class RestingHalvesBenchmarks : IDisposable
{
    const int Ninjas = 30;
    GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The reset must come first, because the calls after it fill shared engine state. Build
        // looks up the ninja template, so the templates are registered before the scene loads.
        EngineRuntime.Reset();
        ProjectSettings.Apply();
        CharacterTemplates.Register(DataLoader.Load(ContentDirectory.Find()));
        SceneManager.Register(new SceneDefinition("Halves", _ => Build()));
        _host = new GameHost(new HeadlessPlatform());
        SceneManager.LoadScene(0);
        for (var i = 0; i < 600; i++) _host.RunFrame();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "60 halves resting on the ground, one headless frame")]
    public void Frame() => _host.RunFrame();

    static void Build()
    {
        var ground = new GameObject("Ground") { Layer = Layers.GroundNumber };
        // The box is 1 high, so a centre at -0.5 puts its top face at y = 0, the height the ninjas
        // are placed at.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(80, 1, 80) });
        var ninja = AssetRegistry.Get<Template>(CharacterTemplates.Ninja);
        for (var i = 0; i < Ninjas; i++)
        {
            // Six to a row, 3 apart: i = 29 gives x = 15 and, by integer division, z = 12, inside
            // the ground's reach of 40 each way.
            var enemy = ninja.Instantiate(new Vector3(i % 6 * 3f, 0, i / 6 * 3f), Quaternion.Identity).GetComponent<EnemyInformation>()!;
            enemy.meshFilter!.Mesh = enemy.skinnedMeshRenderer!.BakeMesh();
            enemy.staticMesh!.GetComponent<Sliceable>()!.Slice(enemy.center!.Position, Vector3.Normalize(new Vector3(1, 0.3f, 0)), (ok, a, b) =>
            {
                if (!ok) return;
                foreach (var half in new[] { a!, b! })
                {
                    // Keeping the world pose leaves the half where it was cut once it has no
                    // parent.
                    half.Transform.SetParent(null, keepWorldPose: true);
                    half.Layer = Layers.CutoffNumber;
                    half.AddComponent<ConvexMeshCollider>();
                    half.AddComponent<Rigidbody>();
                }
            });
            GameObject.Destroy(enemy.GameObject);
        }
    }
}
