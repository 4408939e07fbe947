using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>Boulders and crags: jittered lumps of stone, some with moss on top.</summary>
internal static class StoneMeshes
{
    /// <summary>A waist-high boulder of two lumps with a cap of moss.</summary>
    public static Mesh Boulder(MeshBuilder b, Random random, string name)
    {
        MeshShapes.Blob(b, random, new Vector3(0, 0.55f, 0), new Vector3(1.1f, 0.8f, 0.95f), Palette.Stone, 0.15f);
        MeshShapes.Blob(b, random, new Vector3(0.7f, 0.35f, 0.4f), new Vector3(0.6f, 0.45f, 0.55f), Palette.StoneDark, 0.1f);
        MeshShapes.Blob(b, random, new Vector3(-0.1f, 1.2f, 0f), new Vector3(0.75f, 0.22f, 0.6f), Palette.Moss, 0.08f);
        return b.Build(name);
    }

    /// <summary>A tall rock face for the sides of a mountain pass, about 4 units wide and 5 high; scale it up for cliffs.</summary>
    public static Mesh Crag(MeshBuilder b, Random random, string name)
    {
        MeshShapes.Blob(b, random, new Vector3(0, 2f, 0), new Vector3(2.2f, 2.6f, 1.8f), Palette.Cliff, 0.35f);
        MeshShapes.Blob(b, random, new Vector3(1.1f, 3.6f, -0.3f), new Vector3(1.3f, 1.6f, 1.2f), Palette.StoneDark, 0.25f);
        MeshShapes.Blob(b, random, new Vector3(-1.2f, 1f, 0.5f), new Vector3(1.3f, 1.1f, 1.1f), Palette.Stone, 0.2f);
        MeshShapes.Blob(b, random, new Vector3(0.6f, 5f, -0.2f), new Vector3(0.9f, 0.3f, 0.8f), Palette.Pine, 0.12f);
        return b.Build(name);
    }
}
