using Railblade.Engine.Rendering;

namespace Railblade.Content.Interactables;

/// <summary>Mesh-building steps the interactive props share.</summary>
internal static class PropMeshes
{
    /// <summary>The mesh drawn so far, leaving the builder empty for the next one.</summary>
    public static Mesh Take(MeshBuilder b, string name)
    {
        var mesh = b.Build(name);
        b.Clear();
        return mesh;
    }

    /// <summary>A flat ring of <paramref name="segments"/> boxes lying in the XZ plane around the origin.</summary>
    public static void Ring(MeshBuilder b, float y, float radius, float width, float height, int segments, Color color, float turn = 0f)
    {
        var length = 2f * radius * MathF.Tan(MathF.PI / segments) + 0.01f;
        for (var i = 0; i < segments; i++)
        {
            var angle = turn + i * MathF.Tau / segments;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            b.AddBox(Vector3.Transform(new Vector3(0f, y, radius), rotation), new Vector3(length, height, width), color, rotation);
        }
    }
}
