/*
 * Builds the same pile of mixed shapes twice, each time from a reset engine, runs it for the same
 * number of frames, and requires the final poses to be equal with no tolerance. Anything that
 * varies between runs, such as an unstable order of contacts, would be magnified by the tumbling
 * and show up in the poses.
 */
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Platform;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;

namespace Railblade.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void Two_runs_of_the_same_tumbling_pile_end_in_exactly_the_same_poses()
    {
        var first = RunPile();
        var second = RunPile();
        Assert.Equal(first, second);
        // |W| is the cosine of half the turn, so at least one piece must end more than about 5
        // degrees from upright.
        Assert.Contains(first, pose => MathF.Abs(pose.Rotation.W) < 0.999f);
    }

    static List<(Vector3 Position, Quaternion Rotation)> RunPile()
    {
        // Clears the engine's static state, so the second run does not start from what the first
        // left behind.
        EngineRuntime.Reset();
        var host = new GameHost(new HeadlessPlatform());
        var bodies = new List<Rigidbody>();
        var builder = new MeshBuilder();
        builder.AddCone(Vector3.Zero, 0.5f, 1f, 7, Color.White);
        var cone = builder.Build("cone");
        SceneManager.LoadScene(SceneManager.Register(new SceneDefinition("Pile", _ =>
        {
            var ground = new GameObject("ground");
            ground.Transform.Position = new Vector3(0f, -1f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 2f, 40f);
            for (var i = 0; i < 12; i++)
            {
                var obj = new GameObject($"piece {i}");
                // Piece 5, for example, starts at (0.6, 6.5, 0.2). The small sideways shifts make
                // pieces strike each other off centre.
                obj.Transform.Position = new Vector3(0.3f * (i % 3), 1f + 1.1f * i, 0.2f * (i % 2));
                obj.Transform.EulerAngles = new Vector3(17f * i, 31f * i, 7f * i);
                switch (i % 4)
                {
                    case 0: obj.AddComponent<BoxCollider>(); break;
                    case 1: obj.AddComponent<SphereCollider>(); break;
                    case 2: obj.AddComponent<CapsuleCollider>().Height = 1.2f; break;
                    default: obj.AddComponent<ConvexMeshCollider>().Mesh = cone; break;
                }
                bodies.Add(obj.AddComponent<Rigidbody>());
            }
        })));
        for (var i = 0; i < 240; i++) host.RunFrame();
        return bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
    }
}
