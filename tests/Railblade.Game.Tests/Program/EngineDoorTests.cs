using System.Reflection;
using Railblade.Content;

namespace Railblade.Game.Tests.Program;

/// <summary>
/// The stand-ins for the outside SDKs, the game, its content and the program reach the drawing and
/// physics libraries only through the engine. The compiler refuses their names there; this also
/// holds if that refusal is lost.
/// </summary>
public sealed class EngineDoorTests
{
    public static TheoryData<string> AboveTheEngine => new()
    {
        typeof(Railblade.Services.Ads.AdNetwork).Assembly.GetName().Name!,
        typeof(global::GameState).Assembly.GetName().Name!,
        typeof(GameScenes).Assembly.GetName().Name!,
        typeof(GameRunner).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(AboveTheEngine))]
    public void Above_the_engine_no_assembly_links_the_drawing_or_physics_library(string assembly)
    {
        var linked = Assembly.Load(assembly).GetReferencedAssemblies().Select(reference => reference.Name).ToList();

        Assert.Contains("Railblade.Engine", linked);
        Assert.DoesNotContain("Raylib-cs", linked);
        Assert.DoesNotContain("Jitter2", linked);
    }
}
