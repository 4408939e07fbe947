using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>Ponds and what lives in them, and the stones that cross them.</summary>
internal static class WaterMeshes
{
    const int PondCorners = 16;

    /// <summary>A roundish pond of radius about 1 lying just above the ground, with a pebble rim; scale it to size.</summary>
    public static Mesh Pond(MeshBuilder b, Random random, string name)
    {
        Span<float> radius = stackalloc float[PondCorners];
        for (var i = 0; i < PondCorners; i++) radius[i] = 0.88f + (float)random.NextDouble() * 0.2f;
        var water = new Vector3(0, 0.03f, 0);
        for (var i = 0; i < PondCorners; i++)
        {
            var j = (i + 1) % PondCorners;
            var a = Corner(i, radius[i], 0.03f);
            var c = Corner(j, radius[j], 0.03f);
            b.AddTriangle(water, a, c, i % 2 == 0 ? Palette.Water : Palette.Water.Scale(0.96f));
            b.AddQuad(Corner(i, radius[i] + 0.09f, 0.05f), Corner(j, radius[j] + 0.09f, 0.05f), c, a, Palette.Sand);
        }
        return b.Build(name);
    }

    /// <summary>A floating leaf with a notch, some with a pink flower.</summary>
    public static Mesh LilyPad(MeshBuilder b, string name)
    {
        var middle = new Vector3(0, 0.05f, 0);
        for (var i = 1; i < 8; i++)
            b.AddTriangle(middle, Corner(i - 1, 0.45f, 0.05f, 8), Corner(i, 0.45f, 0.05f, 8), Palette.LilyPad);
        b.AddCone(new Vector3(0.1f, 0.05f, 0.05f), 0.12f, 0.15f, 5, Palette.BlossomLight);
        return b.Build(name);
    }

    /// <summary>An orange and white carp, nose towards +Z, swimming just under the surface.</summary>
    public static Mesh Koi(MeshBuilder b, string name)
    {
        b.PushTransform(Matrix4x4.CreateScale(0.22f, 0.12f, 0.5f) * Matrix4x4.CreateTranslation(0, 0.02f, 0));
        b.AddIcoSphere(Vector3.Zero, 1f, 0, Palette.Koi);
        b.PopTransform();
        b.AddBox(new Vector3(0, 0.06f, 0.15f), new Vector3(0.2f, 0.05f, 0.16f), Palette.Feather);
        var root = new Vector3(0, 0.02f, -0.45f);
        b.AddTriangle(root, new Vector3(-0.2f, 0.03f, -0.75f), new Vector3(0.2f, 0.03f, -0.75f), Palette.Koi);
        b.AddTriangle(root, new Vector3(0.2f, 0.03f, -0.75f), new Vector3(-0.2f, 0.03f, -0.75f), Palette.Koi);
        return b.Build(name);
    }

    /// <summary>A flat stepping stone, about 1.2 across.</summary>
    public static Mesh SteppingStone(MeshBuilder b, Random random, string name)
    {
        b.AddFrustum(new Vector3(0, -0.05f, 0), 0.62f, 0.55f, 0.17f, 7, Palette.PathStone);
        b.Jitter(0, random, 0.04f);
        return b.Build(name);
    }

    /// <summary>Corner <paramref name="i"/> of a ring round the origin, going round from +Z towards +X.</summary>
    static Vector3 Corner(int i, float radius, float height, int count = PondCorners)
    {
        var angle = MathF.Tau * i / count;
        return new Vector3(MathF.Sin(angle) * radius, height, MathF.Cos(angle) * radius);
    }
}
