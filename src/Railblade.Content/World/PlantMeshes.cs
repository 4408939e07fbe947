using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>The trees, bamboo and bushes of the levels; each stands on its origin and is a few hundred triangles at most.</summary>
internal static class PlantMeshes
{
    /// <summary>A cherry tree in bloom: a trunk that forks into two limbs under a wide, lumpy crown.</summary>
    public static Mesh Sakura(MeshBuilder b, Random random, string name, float size, Color blossom, Color light, Color deep)
    {
        b.PushTransform(Matrix4x4.CreateScale(size));
        b.AddFrustum(Vector3.Zero, 0.3f, 0.2f, 1.9f, 6, Palette.Bark);
        Limb(b, new Vector3(0, 1.7f, 0), -0.55f, 0.2f, 1.5f);
        Limb(b, new Vector3(0, 1.6f, 0), 0.6f, 0.18f, 1.4f);
        Vector3[] crowns =
        [
            new(0f, 3.2f, 0f), new(-1.2f, 2.8f, 0.3f), new(1.2f, 2.9f, -0.2f), new(0.2f, 2.7f, 1.1f),
            new(-0.3f, 2.8f, -1.1f), new(0.6f, 3.7f, 0.2f), new(-0.7f, 3.6f, -0.2f),
        ];
        for (var i = 0; i < crowns.Length; i++)
        {
            var color = (i % 3) switch { 0 => blossom, 1 => light, _ => deep };
            MeshShapes.Blob(b, random, crowns[i], new Vector3(1.15f, 0.85f, 1.15f) * (1f - i * 0.04f), color, 0.22f);
        }
        b.PopTransform();
        return b.Build(name);
    }

    /// <summary>A garden pine trained into flat cloud pads on a leaning trunk.</summary>
    public static Mesh Niwaki(MeshBuilder b, Random random, string name)
    {
        b.AddFrustum(Vector3.Zero, 0.26f, 0.14f, 2.8f, 5, Palette.Bark);
        Limb(b, new Vector3(0, 1.6f, 0), 0.9f, 0.12f, 1.6f);
        Limb(b, new Vector3(0, 2.2f, 0), -0.9f, 0.1f, 1.3f);
        MeshShapes.Blob(b, random, new Vector3(1.5f, 2.5f, 0.1f), new Vector3(1.1f, 0.42f, 0.9f), Palette.Pine, 0.12f);
        MeshShapes.Blob(b, random, new Vector3(-1.2f, 2.95f, -0.1f), new Vector3(0.95f, 0.38f, 0.8f), Palette.PineLight, 0.12f);
        MeshShapes.Blob(b, random, new Vector3(0.1f, 3.25f, 0f), new Vector3(1.2f, 0.45f, 1.1f), Palette.Pine, 0.12f);
        MeshShapes.Blob(b, random, new Vector3(0f, 3.8f, 0.1f), new Vector3(0.7f, 0.32f, 0.65f), Palette.PineLight, 0.1f);
        return b.Build(name);
    }

    /// <summary>A clump of bamboo culms of different heights with leaf tufts near their tops.</summary>
    public static Mesh Bamboo(MeshBuilder b, Random random, string name)
    {
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 2.3f + (float)random.NextDouble() * 0.6f;
            var distance = i == 0 ? 0f : 0.35f + (float)random.NextDouble() * 0.45f;
            var foot = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            var height = 6.5f + (float)random.NextDouble() * 3.5f;
            var radius = 0.08f + (float)random.NextDouble() * 0.04f;
            var lean = Matrix4x4.CreateRotationZ(((float)random.NextDouble() - 0.5f) * 0.12f) *
                       Matrix4x4.CreateRotationX(((float)random.NextDouble() - 0.5f) * 0.12f) * Matrix4x4.CreateTranslation(foot);
            b.PushTransform(lean);
            // Two segments of alternating green read as the culm's nodes; the pointed top hides in the leaves.
            b.AddFrustum(Vector3.Zero, radius, radius * 0.9f, height * 0.55f, 4, Palette.Bamboo);
            b.AddCone(new Vector3(0, height * 0.55f, 0), radius * 0.9f, height * 0.45f, 4, Palette.BambooLight);
            for (var t = 0; t < 2; t++)
            {
                var start = b.VertexCount;
                var y = height * (0.72f + t * 0.2f);
                b.AddCone(new Vector3(0.25f - t * 0.5f, y, 0.1f), 0.65f, 0.9f, 4, t == 0 ? Palette.BambooLeaf : Palette.Pine);
                b.Jitter(start, random, 0.15f);
            }
            b.PopTransform();
        }
        return b.Build(name);
    }

    /// <summary>A low rounded shrub of three lumps.</summary>
    public static Mesh Bush(MeshBuilder b, Random random, string name, Color main, Color second)
    {
        MeshShapes.Blob(b, random, new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.55f, 0.75f), main, 0.12f);
        MeshShapes.Blob(b, random, new Vector3(0.65f, 0.35f, 0.2f), new Vector3(0.55f, 0.42f, 0.5f), second, 0.1f);
        MeshShapes.Blob(b, random, new Vector3(-0.6f, 0.32f, -0.15f), new Vector3(0.5f, 0.38f, 0.5f), main, 0.1f);
        return b.Build(name);
    }

    /// <summary>A branch from <paramref name="start"/>, tilted sideways by <paramref name="tilt"/> radians.</summary>
    static void Limb(MeshBuilder b, Vector3 start, float tilt, float radius, float length)
    {
        b.PushTransform(Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateTranslation(start));
        b.AddFrustum(Vector3.Zero, radius, radius * 0.5f, length, 5, Palette.Bark);
        b.PopTransform();
    }
}
