using Kivo.Type;
using Railblade.Content.World;
using Railblade.Engine.Rendering;

namespace Railblade.Content.Interactables;

/// <summary>
/// The trees that burst when cut: a trunk, a forked upper trunk and lumps of crown, every piece
/// tagged for the black holes. Each colour has its own crown: a wide cherry in bloom, a round
/// green tree, a tiered blue spruce and a layered red maple.
/// </summary>
internal static class TreeBlueprint
{
    /// <summary>One lump of crown: where its centre is and how far it reaches on each axis.</summary>
    readonly record struct Lump(Vector3 Center, Vector3 Radii);

    /// <summary>A tree's colour and crown; a <see cref="Tiered"/> crown is a stack of cones, as a spruce grows, instead of round lumps.</summary>
    sealed record Look(string Name, InanimateTreeColors Color, Color[] Leaves, Lump[] Crown, bool Tiered = false);

    static readonly Look[] Looks =
    [
        new(InteractableTemplates.TreePink, InanimateTreeColors.Pink, [Palette.Blossom, Palette.BlossomLight, Palette.BlossomDeep],
        [
            new(new(0f, 3.1f, 0f), new(1.15f, 0.8f, 1.1f)), new(new(-1.05f, 2.75f, 0.25f), new(0.85f, 0.62f, 0.8f)),
            new(new(1.05f, 2.8f, -0.2f), new(0.85f, 0.62f, 0.8f)), new(new(0.15f, 3.65f, 0.1f), new(0.7f, 0.5f, 0.7f)),
        ]),
        new(InteractableTemplates.TreeGreen, InanimateTreeColors.Green, [PropColors.Leaf, Palette.PineLight, Palette.Pine],
        [
            new(new(0f, 2.9f, 0f), new(1f, 0.95f, 1f)), new(new(-0.7f, 2.55f, 0.4f), new(0.7f, 0.65f, 0.7f)),
            new(new(0.75f, 2.6f, -0.3f), new(0.7f, 0.65f, 0.7f)), new(new(0f, 3.7f, 0f), new(0.65f, 0.6f, 0.65f)),
        ]),
        new(InteractableTemplates.TreeBlue, InanimateTreeColors.Blue, [PropColors.Wisteria, PropColors.WisteriaLight, PropColors.WisteriaDeep],
        [
            new(new(0f, 2.35f, 0f), new(1.25f, 0.55f, 1.25f)), new(new(0f, 2.95f, 0f), new(1f, 0.5f, 1f)),
            new(new(0f, 3.5f, 0f), new(0.75f, 0.45f, 0.75f)), new(new(0f, 4.05f, 0f), new(0.45f, 0.45f, 0.45f)),
        ], Tiered: true),
        new(InteractableTemplates.TreeRed, InanimateTreeColors.Red, [Palette.Maple, Palette.MapleOrange, PropColors.MapleDeep],
        [
            new(new(0f, 2.6f, 0f), new(1.3f, 0.45f, 1.25f)), new(new(0.1f, 3.15f, -0.05f), new(1f, 0.4f, 0.95f)),
            new(new(-0.05f, 3.65f, 0.05f), new(0.7f, 0.35f, 0.65f)), new(new(0.9f, 2.3f, 0.5f), new(0.55f, 0.35f, 0.5f)),
        ]),
    ];

    /// <summary>The names of the trees, in the order <see cref="CreateAll"/> builds them.</summary>
    public static IEnumerable<string> Names => Looks.Select(l => l.Name);

    public static IEnumerable<PropBlueprint> CreateAll(MeshBuilder b, int seed)
    {
        var random = new Random(seed);
        foreach (var look in Looks) yield return Create(b, random, look);
    }

    static PropBlueprint Create(MeshBuilder b, Random random, Look look)
    {
        var name = look.Name.ToLowerInvariant();
        var pieces = new List<PropPiece>
        {
            new("Trunk", Trunk(b, name), new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 1.6f, 0.5f)),
            new("Limbs", Limbs(b, name), new Vector3(0f, 2.05f, 0f), new Vector3(1.3f, 0.9f, 0.5f)),
        };
        for (var i = 0; i < look.Crown.Length; i++)
        {
            var lump = look.Crown[i];
            if (look.Tiered) Tier(b, random, lump.Radii, look.Leaves[i % look.Leaves.Length], look.Leaves[(i + 1) % look.Leaves.Length]);
            else Lumps(b, random, lump.Radii, look.Leaves[i % look.Leaves.Length], look.Leaves[(i + 1) % look.Leaves.Length]);
            pieces.Add(new PropPiece($"Crown {i}", PropMeshes.Take(b, $"{name}-crown-{i}"), lump.Center, lump.Radii * 2f));
        }
        // The trunk snaps from the limbs; the first lump stays on the limbs and the last two cling together.
        PropJoint[] joints =
        [
            new(1, 0, Breaks: true), new(2, 1, Breaks: false), new(3, 2, Breaks: true), new(4, 2, Breaks: true), new(5, 4, Breaks: false),
        ];
        return new PropBlueprint(look.Name, [.. pieces], joints, look.Color);
    }

    static void Lumps(MeshBuilder b, Random random, Vector3 radii, Color main, Color second)
    {
        MeshShapes.Blob(b, random, Vector3.Zero, radii, main, 0.18f);
        // A second, smaller lump of another shade breaks up the outline of each piece.
        MeshShapes.Blob(b, random, new Vector3(radii.X * 0.35f, radii.Y * 0.3f, -radii.Z * 0.2f), radii * 0.6f, second, 0.12f);
    }

    /// <summary>One tier of a spruce: a wide, low cone with a ragged rim, and a paler cone inside it that peeks out above.</summary>
    static void Tier(MeshBuilder b, Random random, Vector3 radii, Color main, Color second)
    {
        var start = b.VertexCount;
        b.AddCone(new Vector3(0f, -radii.Y, 0f), radii.X, 2f * radii.Y, 7, main);
        b.Jitter(start, random, 0.06f);
        b.AddCone(new Vector3(0f, -radii.Y * 0.4f, 0f), radii.X * 0.6f, 1.7f * radii.Y, 7, second);
    }

    static Mesh Trunk(MeshBuilder b, string name)
    {
        b.AddFrustum(new Vector3(0f, -0.8f, 0f), 0.24f, 0.17f, 1.6f, 6, Palette.Bark);
        b.AddFrustum(new Vector3(0f, -0.8f, 0f), 0.3f, 0.22f, 0.2f, 6, Palette.WoodDark);
        return PropMeshes.Take(b, $"{name}-trunk");
    }

    /// <summary>The top of the trunk forking into two limbs that reach up into the crown.</summary>
    static Mesh Limbs(MeshBuilder b, string name)
    {
        b.AddFrustum(new Vector3(0f, -0.45f, 0f), 0.17f, 0.12f, 0.7f, 6, Palette.Bark);
        MeshShapes.Beam(b, new Vector3(0f, -0.2f, 0f), new Vector3(-0.55f, 0.4f, 0.05f), 0.13f, 0.13f, Palette.Bark);
        MeshShapes.Beam(b, new Vector3(0f, -0.1f, 0f), new Vector3(0.55f, 0.42f, -0.05f), 0.12f, 0.12f, Palette.Bark);
        return PropMeshes.Take(b, $"{name}-limbs");
    }
}
