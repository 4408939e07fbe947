using Railblade.Engine.Rendering;

namespace Railblade.Content.Characters;

/// <summary>Adds hand-placed faces to a mesh builder without minding their corner order.</summary>
internal static class Facets
{
    /// <summary>Adds a triangle wound so that its face looks towards <paramref name="outward"/>.</summary>
    public static void Triangle(MeshBuilder g, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, c) = (c, b);
        g.AddTriangle(a, b, c, color);
    }

    /// <summary>Adds the quad a, b, c, d (corners in order round its edge) facing <paramref name="outward"/>.</summary>
    public static void Quad(MeshBuilder g, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        Triangle(g, a, b, c, outward, color);
        Triangle(g, a, c, d, outward, color);
    }
}
