using System.Reflection;
using Railblade.Content;
using Railblade.Engine.Hosting;

namespace Railblade.Game.Tests.Program;

/// <summary>
/// Dependencies point one way: the program, then the content, the game, the stand-ins for the
/// outside SDKs and last the engine. No assembly links one above it, whatever its project file says.
/// </summary>
public sealed class LayerOrderTests
{
    /// <summary>Our assemblies from the bottom up.</summary>
    static readonly string[] Layers =
    [
        typeof(GameHost).Assembly.GetName().Name!,
        typeof(Railblade.Services.Ads.AdNetwork).Assembly.GetName().Name!,
        typeof(global::GameState).Assembly.GetName().Name!,
        typeof(GameScenes).Assembly.GetName().Name!,
        typeof(GameRunner).Assembly.GetName().Name!,
    ];

    public static TheoryData<string> Below => new(Layers[..^1]);

    [Theory]
    [MemberData(nameof(Below))]
    public void No_assembly_links_one_above_it(string assembly)
    {
        var linked = Assembly.Load(assembly).GetReferencedAssemblies().Select(reference => reference.Name).ToList();
        var above = Layers[(Array.IndexOf(Layers, assembly) + 1)..];

        Assert.Empty(above.Intersect(linked));
    }
}
