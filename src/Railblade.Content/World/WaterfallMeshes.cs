using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>The waterfall of the temple at night: a cliff with a falling sheet of water and a foaming pool.</summary>
internal static class WaterfallMeshes
{
    /// <summary>Height of the cliff the water falls from.</summary>
    const float Drop = 14f;
    const int Bands = 5;

    /// <summary>
    /// A cliff about 16 units wide and <see cref="Drop"/> high, its face towards +Z, with a sheet of
    /// water in lighter and darker bands falling into a pool rimmed with foam in front of it.
    /// </summary>
    public static Mesh Waterfall(MeshBuilder b, Random random, string name)
    {
        foreach (var x in new[] { -6.8f, 6.8f })
            MeshShapes.Blob(b, random, new Vector3(x, Drop * 0.45f, -2f), new Vector3(4.2f, Drop * 0.55f, 2.6f), Palette.Cliff, 0.3f);
        MeshShapes.Blob(b, random, new Vector3(0, Drop * 0.5f, -3.5f), new Vector3(5f, Drop * 0.55f, 2.5f), Palette.StoneDark, 0.25f);
        foreach (var x in new[] { -6.5f, 6.5f })
            MeshShapes.Blob(b, random, new Vector3(x, Drop + 0.6f, -1.5f), new Vector3(3f, 0.7f, 2.2f), Palette.Pine, 0.2f);
        const float width = 5f;
        for (var i = 0; i < Bands; i++)
        {
            var x0 = -width * 0.5f + i * width / Bands;
            var x1 = x0 + width / Bands;
            var color = i % 2 == 0 ? Palette.Falls : Palette.Foam;
            // Leaning slightly forward, as water leaves a lip; drawn from both sides, so that it shows from any angle.
            var (foot0, lip0, lip1, foot1) = (new Vector3(x0, 0.2f, 0.6f), new Vector3(x0, Drop, -0.2f), new Vector3(x1, Drop, -0.2f), new Vector3(x1, 0.2f, 0.6f));
            b.AddQuad(foot0, lip0, lip1, foot1, color);
            b.AddQuad(foot1, lip1, lip0, foot0, color);
        }
        b.AddCylinder(new Vector3(0, -0.02f, 3f), 5f, 0.06f, 10, Palette.Water);
        for (var i = 0; i < 6; i++)
        {
            var angle = -1.1f + i * 0.44f;
            MeshShapes.Blob(b, random, new Vector3(MathF.Sin(angle) * 1.8f, 0.15f, 0.8f + MathF.Cos(angle) * 0.6f), new Vector3(0.7f, 0.3f, 0.5f), Palette.Foam, 0.1f);
        }
        return b.Build(name);
    }
}
