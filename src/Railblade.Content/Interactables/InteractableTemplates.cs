using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;

namespace Railblade.Content.Interactables;

/// <summary>
/// The props a level places that do something when a weapon hits them: the exploding props, the
/// button, the saw and the black hole. Their meshes and animation controllers are built once, on
/// first use, and shared by every copy; <see cref="Register"/> hands them out as templates by name.
/// </summary>
public static class InteractableTemplates
{
    public const string Crate = "Crate";
    public const string Barrel = "Barrel";
    public const string Lantern = "Lantern";
    public const string TreePink = "TreePink";
    public const string TreeGreen = "TreeGreen";
    public const string TreeBlue = "TreeBlue";
    public const string TreeRed = "TreeRed";
    public const string Button = "Button";
    public const string Saw = "Saw";
    public const string BlackHole = "BlackHole";

    /// <summary>Keeps the lumps of the tree crowns the same from run to run.</summary>
    const int CrownSeed = 20261224;

    /// <summary>The exploding props a level file may name, in the order the content lists them.</summary>
    public static IReadOnlyList<string> PropNames { get; } = [Crate, Barrel, Lantern, TreePink, TreeGreen, TreeBlue, TreeRed];

    static readonly Lazy<Dictionary<string, PropBlueprint>> Blueprints = new(BuildBlueprints);
    static readonly Lazy<ButtonTemplate.Assets> ButtonAssets = new(() => ButtonTemplate.Build(new MeshBuilder()));
    static readonly Lazy<SawTemplate.Assets> SawAssets = new(() => SawTemplate.Build(new MeshBuilder()));
    static readonly Lazy<BlackHoleTemplate.Assets> HoleAssets = new(() => BlackHoleTemplate.Build(new MeshBuilder()));

    public static bool IsProp(string name) => PropNames.Contains(name, StringComparer.Ordinal);

    /// <summary>Registers every template of this kind by name; a template of the same name is replaced.</summary>
    public static void Register()
    {
        foreach (var name in PropNames) AssetRegistry.Register(name, new Template(name, () => Prop(name)));
        AssetRegistry.Register(Button, new Template(Button, CreateButton));
        AssetRegistry.Register(Saw, new Template(Saw, CreateSaw));
        AssetRegistry.Register(BlackHole, new Template(BlackHole, () => CreateBlackHole()));
    }

    /// <summary>A new copy of the exploding prop <paramref name="name"/> (one of <see cref="PropNames"/>) at <paramref name="scale"/>.</summary>
    public static GameObject Prop(string name, float scale = 1f) =>
        Blueprints.Value.TryGetValue(name, out var blueprint)
            ? ExplodingPropBuilder.Build(blueprint, scale)
            : throw new ArgumentException($"\"{name}\" is not an exploding prop; the props are {string.Join(", ", PropNames)}", nameof(name));

    public static GameObject CreateButton() => ButtonTemplate.Create(ButtonAssets.Value);

    public static GameObject CreateSaw() => SawTemplate.Create(SawAssets.Value);

    public static GameObject CreateBlackHole(float scale = 1f) => BlackHoleTemplate.Create(HoleAssets.Value, scale);

    static Dictionary<string, PropBlueprint> BuildBlueprints()
    {
        var b = new MeshBuilder();
        var all = new List<PropBlueprint> { CrateBlueprint.Create(b), BarrelBlueprint.Create(b), StoneLanternBlueprint.Create(b) };
        all.AddRange(TreeBlueprint.CreateAll(b, CrownSeed));
        return all.ToDictionary(p => p.Name, StringComparer.Ordinal);
    }
}
