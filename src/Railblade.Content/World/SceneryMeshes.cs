/*
 * Builds the complete set of placeable scenery up front and then serves it by name. The
 * constructor walks Names in order, Build turns each name into a mesh, and the indexer reads the
 * stored results. One mesh builder and one seeded random generator are shared by the whole pass,
 * so the order of Names is part of the outcome. Has needs no instance, so a level's names can be
 * checked before anything is built. Lights works on demand instead, splitting a mesh when it is
 * first asked for.
 */
using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>
/// Every mesh a level file may place, by the name the file uses; built once per process and
/// shared by every level. Each stands on its origin with its front towards +Z.
/// </summary>
public sealed class SceneryMeshes
{
    /// <summary>The names a level file may use, in build order.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "sakura", "sakura-small", "maple", "cherry-tree", "pine", "niwaki", "bamboo", "bush", "azalea",
        "rock", "boulder", "crag", "stepping-stone", "mountains",
        "pond", "lily-pad", "koi", "crane", "cloud", "firefly",
        "lantern", "lantern-tall", "paper-lantern", "lantern-line", "banner", "banner-red", "sign",
        "torii", "bridge", "pagoda", "temple", "teahouse", "fence", "bamboo-fence", "stone-wall", "plaster-wall",
        "pine-snow", "rock-snow", "shrine-snow", "ginkgo", "maple-tall", "house", "castle-wall", "castle-keep", "waterfall",
    ];

    // Filled once from the constant names and only read: the process's, not a run's.
    static readonly HashSet<string> NameSet = new(Names, StringComparer.Ordinal);

    /// <summary>
    /// Filled only by the constructor. Keys compare by ordinal, so case matters: "Pine" does not
    /// find "pine".
    /// </summary>
    readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);

    /// <summary>
    /// The same seed and the same Names repeat the same random sequence. A name listed twice makes
    /// Add throw, and construction fails.
    /// </summary>
    public SceneryMeshes(GardenMeshes garden, int seed)
    {
        // One generator runs through all the names, so each random shape depends on the draws
        // before it. Inserting a random shape after "azalea" would alter "boulder" and later
        // random shapes; appending it at the end leaves the earlier ones as they were.
        var random = new Random(seed);
        var builder = new MeshBuilder();
        foreach (var name in Names)
        {
            // Shapes count on an empty builder: WaterMeshes.SteppingStone, for one, jitters from
            // vertex 0, which would also move vertices left over from the previous name.
            builder.Clear();
            _meshes.Add(name, Build(name, garden, builder, random));
        }
    }

    /// <summary>The meshes split into the faces the light falls on and those that give it off.</summary>
    internal SceneryLights Lights { get; } = new();

    /// <summary>True when a level file may place a mesh of this name.</summary>
    public static bool Has(string name) => NameSet.Contains(name);

    /// <summary>
    /// Throws for an unknown name instead of returning null. The constructor stores a mesh for each
    /// entry of Names, so a name that passes Has is found here.
    /// </summary>
    public Mesh this[string name] =>
        _meshes.TryGetValue(name, out var mesh) ? mesh : throw new KeyNotFoundException($"no scenery mesh is named '{name}'");

    /// <summary>
    /// A new mesh needs both an entry in Names and an arm here: an entry without an arm reaches the
    /// last case and stops construction, while an arm without an entry is never run. Arms that
    /// return a garden mesh use neither the builder nor the generator. One shape can serve several
    /// names through its arguments: Sakura makes "sakura-small" at 0.7 and "maple-tall" at 1.25.
    /// </summary>
    static Mesh Build(string name, GardenMeshes garden, MeshBuilder b, Random random) => name switch
    {
        "sakura" => PlantMeshes.Sakura(b, random, name, 1f, Palette.Blossom, Palette.BlossomLight, Palette.BlossomDeep),
        "sakura-small" => PlantMeshes.Sakura(b, random, name, 0.7f, Palette.BlossomLight, Palette.Blossom, Palette.BlossomLight),
        "maple" => PlantMeshes.Sakura(b, random, name, 0.9f, Palette.Maple, Palette.MapleOrange, Palette.Maple.Scale(0.85f)),
        "cherry-tree" => garden.CherryTree,
        "pine" => garden.Pine,
        "niwaki" => PlantMeshes.Niwaki(b, random, name),
        "bamboo" => PlantMeshes.Bamboo(b, random, name),
        "bush" => PlantMeshes.Bush(b, random, name, Palette.Pine, Palette.PineLight),
        "azalea" => PlantMeshes.Bush(b, random, name, Palette.BlossomDeep, Palette.PineLight),
        "rock" => garden.Rock,
        "boulder" => StoneMeshes.Boulder(b, random, name),
        "crag" => StoneMeshes.Crag(b, random, name),
        "stepping-stone" => WaterMeshes.SteppingStone(b, random, name),
        "mountains" => garden.Mountains,
        "pond" => WaterMeshes.Pond(b, random, name),
        "lily-pad" => WaterMeshes.LilyPad(b, name),
        "koi" => WaterMeshes.Koi(b, name),
        "crane" => AirMeshes.Crane(b, name),
        "cloud" => AirMeshes.Cloud(b, random, name),
        "firefly" => AirMeshes.Firefly(b, name),
        "lantern" => garden.Lantern,
        "lantern-tall" => OrnamentMeshes.StoneLanternTall(b, name),
        "paper-lantern" => OrnamentMeshes.PaperLantern(b, name),
        "lantern-line" => OrnamentMeshes.LanternLine(b, name),
        "banner" => OrnamentMeshes.Banner(b, name, Palette.Plaster, Palette.Vermilion),
        "banner-red" => OrnamentMeshes.Banner(b, name, Palette.Vermilion, Palette.Plaster),
        "sign" => OrnamentMeshes.Sign(b, name),
        "torii" => garden.Torii,
        "bridge" => BuildingMeshes.Bridge(b, name),
        "pagoda" => BuildingMeshes.Pagoda(b, name),
        "temple" => BuildingMeshes.Temple(b, name),
        "teahouse" => BuildingMeshes.Teahouse(b, name),
        "fence" => BuildingMeshes.Fence(b, name),
        "bamboo-fence" => BuildingMeshes.BambooFence(b, name),
        "stone-wall" => BuildingMeshes.StoneWall(b, random, name),
        "plaster-wall" => BuildingMeshes.PlasterWall(b, name),
        "pine-snow" => SnowMeshes.Pine(b, random, name),
        "rock-snow" => SnowMeshes.Rock(b, random, name),
        "shrine-snow" => SnowMeshes.Shrine(b, name),
        "ginkgo" => PlantMeshes.Sakura(b, random, name, 0.95f, Palette.Ginkgo, Palette.GinkgoLight, Palette.MapleOrange),
        "maple-tall" => PlantMeshes.Sakura(b, random, name, 1.25f, Palette.Maple, Palette.Maple.Scale(0.8f), Palette.MapleOrange),
        "house" => TownMeshes.House(b, name),
        "castle-wall" => TownMeshes.CastleWall(b, name),
        "castle-keep" => TownMeshes.Keep(b, name),
        "waterfall" => WaterfallMeshes.Waterfall(b, random, name),
        _ => throw new InvalidOperationException($"scenery mesh '{name}' is listed but has no builder"),
    };
}
