using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>The village and the castle: houses, castle walls and the keep. Walls run along X.</summary>
internal static class TownMeshes
{
    /// <summary>A two-storey town house: plaster and dark timber under a wide tiled roof, its upper floor set back.</summary>
    public static Mesh House(MeshBuilder b, string name)
    {
        b.AddBox(new Vector3(0, 0.2f, 0), new Vector3(5.4f, 0.4f, 4.4f), Palette.StoneDark);
        b.AddBox(new Vector3(0, 1.5f, 0), new Vector3(5f, 2.2f, 4f), Palette.Plaster);
        // One screen of paper in a dark frame: a street of houses is many of them, so each stays a few boxes.
        b.AddBox(new Vector3(0, 1.3f, 2.02f), new Vector3(3.6f, 1.6f, 0.05f), Palette.WoodDark);
        b.AddBox(new Vector3(0, 1.3f, 2.05f), new Vector3(3.3f, 1.4f, 0.03f), Palette.Paper);
        foreach (var x in new[] { -2.5f, 2.5f })
            b.AddBox(new Vector3(x, 1.5f, 2f), new Vector3(0.2f, 2.2f, 0.2f), Palette.WoodDark);
        MeshShapes.CurvedRoof(b, new Vector3(0, 2.6f, 0), 3.3f, 2.8f, 0.8f, 0.7f, Palette.RoofTile);
        b.AddBox(new Vector3(0, 4f, -0.3f), new Vector3(3.8f, 1.6f, 2.8f), Palette.Plaster);
        b.AddBox(new Vector3(0, 4f, 1.12f), new Vector3(2.4f, 0.6f, 0.04f), Palette.WoodDark);
        MeshShapes.CurvedRoof(b, new Vector3(0, 4.8f, -0.3f), 2.7f, 2.1f, 1.5f, 0.18f, Palette.RoofTile);
        b.AddBox(new Vector3(0, 6.35f, -0.3f), new Vector3(2.8f, 0.22f, 0.3f), Palette.Lacquer);
        return b.Build(name);
    }

    /// <summary>A 6-unit castle wall along X: sloped stone footing, white plaster, a tiled coping and two loopholes.</summary>
    public static Mesh CastleWall(MeshBuilder b, string name)
    {
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(6f, 1f, 1.9f), Palette.CastleStone);
        b.AddBox(new Vector3(0, 1.35f, 0), new Vector3(6f, 0.7f, 1.5f), Palette.CastleStone.Scale(0.9f));
        b.AddBox(new Vector3(0, 2.5f, 0), new Vector3(6f, 1.6f, 1.1f), Palette.Plaster);
        foreach (var x in new[] { -1.5f, 1.5f })
            b.AddBox(new Vector3(x, 2.6f, 0.56f), new Vector3(0.36f, 0.36f, 0.03f), Palette.Lacquer);
        var tilt = 28f * MathF.PI / 180f;
        b.AddBox(new Vector3(0, 3.5f, 0.42f), new Vector3(6.1f, 0.12f, 1f), Palette.Ink, Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt));
        b.AddBox(new Vector3(0, 3.5f, -0.42f), new Vector3(6.1f, 0.12f, 1f), Palette.Ink, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt));
        b.AddBox(new Vector3(0, 3.75f, 0), new Vector3(6.1f, 0.16f, 0.2f), Palette.Lacquer);
        return b.Build(name);
    }

    /// <summary>The castle keep: a battered stone base under three white storeys with gables and a black roof.</summary>
    public static Mesh Keep(MeshBuilder b, string name)
    {
        for (var step = 0; step < 3; step++)
        {
            var half = 5.2f - step * 0.4f;
            b.AddBox(new Vector3(0, 0.67f + step * 1.33f, 0), new Vector3(half * 2f, 1.34f, half * 1.8f), step % 2 == 0 ? Palette.CastleStone : Palette.StoneDark);
        }
        var y = 4f;
        for (var storey = 0; storey < 3; storey++)
        {
            var half = 3.6f - storey * 0.9f;
            const float height = 2.4f;
            b.AddBox(new Vector3(0, y + height * 0.5f, 0), new Vector3(half * 2f, height, half * 1.7f), Palette.Plaster);
            for (var w = -1; w <= 1; w++)
                b.AddBox(new Vector3(w * half * 0.55f, y + height * 0.55f, half * 0.85f + 0.02f), new Vector3(0.5f, 0.7f, 0.04f), Palette.Lacquer);
            y += height;
            MeshShapes.CurvedRoof(b, new Vector3(0, y, 0), half + 0.9f, half * 0.85f + 0.9f, 0.9f, 0.62f, Palette.Ink);
            y += 0.6f;
        }
        MeshShapes.CurvedRoof(b, new Vector3(0, y, 0), 1.8f, 1.5f, 1.6f, 0.2f, Palette.Ink);
        foreach (var x in new[] { -0.8f, 0.8f })
            b.AddCone(new Vector3(x, y + 1.6f, 0), 0.2f, 0.6f, 4, Palette.Bronze);
        return b.Build(name);
    }
}
