using Railblade.Content.World;
using Railblade.Engine.Rendering;

namespace Railblade.Content.Interactables;

/// <summary>A stone garden lantern about as tall as a man: a stepped base, a post, a glowing light box and a curved roof.</summary>
internal static class StoneLanternBlueprint
{
    public static PropBlueprint Create(MeshBuilder b)
    {
        PropPiece[] pieces =
        [
            new("Base", Base(b), new Vector3(0f, 0.18f, 0f), new Vector3(0.9f, 0.36f, 0.9f)),
            new("Post", Post(b), new Vector3(0f, 0.81f, 0f), new Vector3(0.32f, 0.9f, 0.32f)),
            new("Light Box", LightBox(b), new Vector3(0f, 1.54f, 0f), new Vector3(0.84f, 0.56f, 0.84f)),
            new("Roof", Roof(b), new Vector3(0f, 2.08f, 0f), new Vector3(1.24f, 0.52f, 1.24f)),
        ];
        // The roof keeps its light box; the post and the base part from everything.
        PropJoint[] joints = [new(1, 0, Breaks: true), new(2, 1, Breaks: true), new(3, 2, Breaks: false)];
        return new PropBlueprint(InteractableTemplates.Lantern, pieces, joints);
    }

    static Mesh Base(MeshBuilder b)
    {
        b.AddFrustum(new Vector3(0f, -0.18f, 0f), 0.45f, 0.4f, 0.18f, 6, Palette.StoneDark);
        b.AddFrustum(new Vector3(0f, 0f, 0f), 0.34f, 0.24f, 0.18f, 6, Palette.Stone);
        return PropMeshes.Take(b, "lantern-base");
    }

    static Mesh Post(MeshBuilder b)
    {
        b.AddCylinder(new Vector3(0f, -0.45f, 0f), 0.14f, 0.9f, 6, Palette.Stone);
        b.AddCylinder(new Vector3(0f, -0.05f, 0f), 0.16f, 0.08f, 6, Palette.StoneDark);
        return PropMeshes.Take(b, "lantern-post");
    }

    /// <summary>A hexagonal shelf carrying the fire box: stone corners around warm paper windows.</summary>
    static Mesh LightBox(MeshBuilder b)
    {
        b.AddFrustum(new Vector3(0f, -0.28f, 0f), 0.3f, 0.42f, 0.14f, 6, Palette.StoneDark);
        b.AddCylinder(new Vector3(0f, -0.14f, 0f), 0.27f, 0.42f, 6, Palette.LanternGlow);
        for (var i = 0; i < 6; i++)
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / 6f);
            b.AddBox(Vector3.Transform(new Vector3(0f, 0.07f, 0.27f), rotation), new Vector3(0.07f, 0.42f, 0.07f), Palette.Stone, rotation);
        }
        return PropMeshes.Take(b, "lantern-light-box");
    }

    static Mesh Roof(MeshBuilder b)
    {
        b.AddFrustum(new Vector3(0f, -0.26f, 0f), 0.62f, 0.5f, 0.08f, 6, Palette.StoneDark);
        b.AddFrustum(new Vector3(0f, -0.18f, 0f), 0.5f, 0.16f, 0.26f, 6, Palette.Stone);
        b.AddIcoSphere(new Vector3(0f, 0.14f, 0f), 0.12f, 0, Palette.StoneDark);
        return PropMeshes.Take(b, "lantern-roof");
    }
}
