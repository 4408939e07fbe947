using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>What drifts through the air of a level: a gliding crane, clouds and fireflies.</summary>
internal static class AirMeshes
{
    /// <summary>A white crane gliding towards +Z with its wings spread, black wing tips and a red crown.</summary>
    public static Mesh Crane(MeshBuilder b, string name)
    {
        b.PushTransform(Matrix4x4.CreateScale(0.16f, 0.14f, 0.55f));
        b.AddIcoSphere(Vector3.Zero, 1f, 0, Palette.Feather);
        b.PopTransform();
        MeshShapes.Beam(b, new Vector3(0, 0.05f, 0.45f), new Vector3(0, 0.1f, 0.95f), 0.05f, 0.05f, Palette.Feather);
        b.AddBox(new Vector3(0, 0.14f, 0.97f), new Vector3(0.07f, 0.05f, 0.07f), Palette.LanternRed);
        foreach (var side in new[] { -1f, 1f })
        {
            Vector3 root = new(side * 0.1f, 0.04f, 0.1f), back = new(side * 0.1f, 0.04f, -0.2f);
            Vector3 elbow = new(side * 0.8f, 0.16f, 0f), tip = new(side * 1.4f, 0.1f, -0.25f);
            Wing(b, root, elbow, back, Palette.Feather);
            Wing(b, elbow, tip, back, Palette.Ink);
        }
        return b.Build(name);
    }

    /// <summary>A flat-bottomed cloud of a few lumps, about 8 units long.</summary>
    public static Mesh Cloud(MeshBuilder b, Random random, string name)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = -3f + i * 1.5f;
            var size = 1.5f + (float)random.NextDouble() * 0.8f - MathF.Abs(x) * 0.2f;
            MeshShapes.Blob(b, random, new Vector3(x, size * 0.3f, (float)random.NextDouble() - 0.5f), new Vector3(size, size * 0.6f, size * 0.8f), Palette.Cloud, 0.2f);
        }
        return b.Build(name);
    }

    /// <summary>A small glowing speck.</summary>
    public static Mesh Firefly(MeshBuilder b, string name)
    {
        b.AddIcoSphere(Vector3.Zero, 0.07f, 0, Palette.LanternGlow);
        return b.Build(name);
    }

    /// <summary>A wing panel seen from above and below.</summary>
    static void Wing(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Color color)
    {
        b.AddTriangle(a, c, d, color);
        b.AddTriangle(a, d, c, color);
    }
}
