using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>The snowy shrine's plants and stones: the garden's own shapes under caps of snow.</summary>
internal static class SnowMeshes
{
    /// <summary>A pine whose three tiers each carry a flatter cone of snow.</summary>
    public static Mesh Pine(MeshBuilder b, Random random, string name)
    {
        b.AddCylinder(Vector3.Zero, 0.22f, 2.2f, 6, Palette.Bark);
        for (var i = 0; i < 3; i++)
        {
            var start = b.VertexCount;
            var y = 1.4f + i * 0.9f;
            var radius = 1.5f - i * 0.35f;
            b.AddCone(new Vector3(0, y, 0), radius, 1.5f, 7, i % 2 == 0 ? Palette.Pine : Palette.PineLight);
            b.AddCone(new Vector3(0, y + 0.55f, 0), radius * 0.7f, 0.95f, 7, i % 2 == 0 ? Palette.Snow : Palette.SnowShade);
            b.Jitter(start, random, 0.1f);
        }
        return b.Build(name);
    }

    /// <summary>A low rock buried to its shoulders in a drift.</summary>
    public static Mesh Rock(MeshBuilder b, Random random, string name)
    {
        MeshShapes.Blob(b, random, new Vector3(0, 0.4f, 0), new Vector3(0.95f, 0.6f, 0.8f), Palette.StoneDark, 0.12f);
        MeshShapes.Blob(b, random, new Vector3(0.05f, 0.85f, 0f), new Vector3(0.8f, 0.25f, 0.65f), Palette.Snow, 0.06f);
        MeshShapes.Blob(b, random, new Vector3(0, 0.05f, 0), new Vector3(1.4f, 0.3f, 1.2f), Palette.SnowShade, 0.1f);
        return b.Build(name);
    }

    /// <summary>A small shrine hall whose curved roof is heavy with snow.</summary>
    public static Mesh Shrine(MeshBuilder b, string name)
    {
        b.AddBox(new Vector3(0, 0.3f, 0), new Vector3(6f, 0.6f, 5f), Palette.Stone);
        b.AddBox(new Vector3(0, 1.8f, 0), new Vector3(4.6f, 2.4f, 3.6f), Palette.Plaster);
        b.AddBox(new Vector3(0, 1.6f, 1.82f), new Vector3(2f, 2f, 0.06f), Palette.WoodDark);
        foreach (var x in new[] { -2.3f, 2.3f })
            foreach (var z in new[] { -1.8f, 1.8f })
                b.AddBox(new Vector3(x, 1.8f, z), new Vector3(0.26f, 2.4f, 0.26f), Palette.Vermilion);
        MeshShapes.CurvedRoof(b, new Vector3(0, 3f, 0), 3.5f, 2.9f, 2f, 0.3f, Palette.RoofTile);
        MeshShapes.CurvedRoof(b, new Vector3(0, 3.35f, 0), 2.9f, 2.3f, 1.75f, 0.28f, Palette.Snow);
        b.AddBox(new Vector3(0, 5.15f, 0), new Vector3(2f, 0.3f, 0.5f), Palette.SnowShade);
        return b.Build(name);
    }
}
