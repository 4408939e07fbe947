/*
 * Sets the global sky and fog, then fills the scene with one GameObject per garden piece. Build
 * chooses positions and turns, and Place wraps each in an object with a MeshRenderer. Repeated
 * pieces refer to the same Mesh, so changing a mesh would alter all its copies.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>The garden the player stands in before a level: ground, path, trees, lanterns, a gate and far mountains.</summary>
public static class GardenPreview
{
    public static void Build(GardenMeshes meshes)
    {
        RenderSettings.Sky = new SkyGradient(Palette.SkyTop, Palette.SkyBottom);
        // Fog takes the sky's lower colour, so the far mountains fade into the horizon instead of
        // standing out against it.
        RenderSettings.FogColor = Palette.SkyBottom;
        RenderSettings.FogDensity = 0.008f;

        Place(meshes.Mountains, "Mountains", Vector3.Zero, 0f);
        Place(meshes.Ground, "Ground", Vector3.Zero, 0f);
        Place(meshes.Path, "Path", Vector3.Zero, 0f);
        Place(meshes.Torii, "Torii", new Vector3(0, 0, 26), 0f);
        for (var i = 0; i < 6; i++)
        {
            var z = 2f + i * 7f;
            // Left and right use opposite parity, so a cherry tree faces a pine.
            Place(i % 2 == 0 ? meshes.CherryTree : meshes.Pine, $"Tree L{i}", new Vector3(-5.5f - i % 3, 0, z), i * 40f);
            Place(i % 2 == 1 ? meshes.CherryTree : meshes.Pine, $"Tree R{i}", new Vector3(5.5f + (i + 1) % 3, 0, z + 3f), i * 55f);
            Place(meshes.Lantern, $"Lantern {i}", new Vector3(i % 2 == 0 ? -2.8f : 2.8f, 0, 4f + i * 6f), 0f);
        }
        Place(meshes.Rock, "Rock A", new Vector3(-3.6f, 0, 10f), 20f);
        Place(meshes.Rock, "Rock B", new Vector3(3.8f, 0, 17f), 110f);
    }

    static void Place(Mesh mesh, string name, Vector3 position, float yaw)
    {
        var obj = new GameObject(name);
        obj.Transform.SetPositionAndRotation(position, Engine.MathUtil.Euler(0, yaw, 0));
        obj.AddComponent(new MeshRenderer { Mesh = mesh });
    }
}
