using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>Lanterns, banners and signs. Faces that carry a picture look towards +Z, so that facing the player shows them.</summary>
internal static class OrnamentMeshes
{
    /// <summary>A tall cloth banner hanging from a cross bar beside its pole, with a round emblem.</summary>
    public static Mesh Banner(MeshBuilder b, string name, Color cloth, Color emblem)
    {
        // The pole stands on the origin, so that turning towards the player swings the cloth round it.
        b.AddCylinder(Vector3.Zero, 0.05f, 4.2f, 5, Palette.Lacquer);
        b.AddBox(new Vector3(0.45f, 3.95f, 0), new Vector3(0.95f, 0.06f, 0.06f), Palette.Lacquer);
        b.AddBox(new Vector3(0.47f, 2.6f, 0), new Vector3(0.8f, 2.7f, 0.03f), cloth);
        b.AddBox(new Vector3(0.47f, 3.75f, 0.02f), new Vector3(0.8f, 0.3f, 0.02f), emblem);
        MeshShapes.DiscFacingForward(b, new Vector3(0.47f, 2.75f, 0.02f), 0.26f, emblem);
        return b.Build(name);
    }

    /// <summary>A wooden notice board on two posts with lines of ink.</summary>
    public static Mesh Sign(MeshBuilder b, string name)
    {
        foreach (var x in new[] { -0.6f, 0.6f })
            b.AddBox(new Vector3(x, 0.8f, 0), new Vector3(0.12f, 1.6f, 0.12f), Palette.WoodDark);
        b.AddBox(new Vector3(0, 1.3f, 0.07f), new Vector3(1.5f, 0.8f, 0.06f), Palette.Wood);
        b.AddBox(new Vector3(0, 1.78f, 0.07f), new Vector3(1.7f, 0.1f, 0.22f), Palette.WoodDark);
        for (var column = 0; column < 4; column++)
            b.AddBox(new Vector3(-0.45f + column * 0.3f, 1.3f - (column % 2) * 0.05f, 0.105f), new Vector3(0.05f, 0.5f - (column % 3) * 0.08f, 0.01f), Palette.Ink);
        return b.Build(name);
    }

    /// <summary>A red paper lantern hanging from the arm of a wooden post.</summary>
    public static Mesh PaperLantern(MeshBuilder b, string name)
    {
        b.AddBox(new Vector3(0, 1.2f, 0), new Vector3(0.12f, 2.4f, 0.12f), Palette.WoodDark);
        b.AddBox(new Vector3(0.3f, 2.35f, 0), new Vector3(0.6f, 0.08f, 0.08f), Palette.WoodDark);
        Lantern(b, new Vector3(0.55f, 1.55f, 0), 0.28f, 0.7f, Palette.LanternRed);
        return b.Build(name);
    }

    /// <summary>A tall stone lantern: hexagonal foot, pillar, glowing light box and a wide cap.</summary>
    public static Mesh StoneLanternTall(MeshBuilder b, string name)
    {
        b.AddFrustum(Vector3.Zero, 0.5f, 0.38f, 0.3f, 6, Palette.StoneDark);
        b.AddCylinder(new Vector3(0, 0.3f, 0), 0.16f, 1.3f, 6, Palette.Stone);
        b.AddFrustum(new Vector3(0, 1.6f, 0), 0.34f, 0.44f, 0.18f, 6, Palette.StoneDark);
        b.AddCylinder(new Vector3(0, 1.78f, 0), 0.3f, 0.5f, 6, Palette.LanternGlow);
        b.AddFrustum(new Vector3(0, 2.28f, 0), 0.62f, 0.2f, 0.32f, 6, Palette.Stone);
        b.AddIcoSphere(new Vector3(0, 2.7f, 0), 0.13f, 0, Palette.StoneDark);
        return b.Build(name);
    }

    /// <summary>A rope between two posts hung with five paper lanterns, 6 units along X.</summary>
    public static Mesh LanternLine(MeshBuilder b, string name)
    {
        foreach (var x in new[] { -3f, 3f })
            b.AddBox(new Vector3(x, 1.6f, 0), new Vector3(0.14f, 3.2f, 0.14f), Palette.WoodDark);
        var sag = new Vector3(0, 2.75f, 0);
        MeshShapes.Beam(b, new Vector3(-3f, 3.05f, 0), sag, 0.03f, 0.03f, Palette.Ink);
        MeshShapes.Beam(b, sag, new Vector3(3f, 3.05f, 0), 0.03f, 0.03f, Palette.Ink);
        for (var i = 0; i < 5; i++)
        {
            var x = -2f + i;
            var rope = 2.75f + MathF.Abs(x) / 3f * 0.3f;
            Lantern(b, new Vector3(x, rope - 0.45f, 0), 0.16f, 0.38f, i % 2 == 0 ? Palette.LanternRed : Palette.Paper, sides: 5, caps: false);
        }
        return b.Build(name);
    }

    /// <summary>A round paper lantern centred on <paramref name="center"/>: a glowing middle between coloured ends, black caps if asked.</summary>
    static void Lantern(MeshBuilder b, Vector3 center, float radius, float height, Color paper, int sides = 6, bool caps = true)
    {
        var quarter = height * 0.25f;
        var bottom = center - new Vector3(0, height * 0.5f, 0);
        b.AddFrustum(bottom, radius * 0.6f, radius, quarter, sides, paper);
        b.AddCylinder(bottom + new Vector3(0, quarter, 0), radius, quarter * 2f, sides, Palette.LanternGlow);
        b.AddFrustum(bottom + new Vector3(0, quarter * 3f, 0), radius, radius * 0.6f, quarter, sides, paper);
        if (!caps) return;
        b.AddCylinder(bottom - new Vector3(0, 0.04f, 0), radius * 0.55f, 0.05f, sides, Palette.Lacquer);
        b.AddCylinder(bottom + new Vector3(0, height, 0), radius * 0.55f, 0.05f, sides, Palette.Lacquer);
    }
}
