using Railblade.Engine.Rendering;

namespace Railblade.Engine.Tests.Slicing;

/// <summary>Closed test meshes and the measures a cut must preserve.</summary>
internal static class SliceFixtures
{
    public static readonly Color Body = new(90, 140, 200);
    public static readonly Color Cap = new(230, 20, 40);

    public const float TorusMajor = 2f;
    public const float TorusMinor = 0.5f;
    public const int TorusRings = 24;
    public const int TorusSides = 12;

    public static Mesh Cube() => Build(b => b.AddBox(Vector3.Zero, new Vector3(2f), Body));

    public static Mesh TwoBoxes() => Build(b =>
    {
        b.AddBox(new Vector3(-3f, 0f, 0f), new Vector3(2f), Body);
        b.AddBox(new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 1f), Body);
    });

    /// <summary>An L (area 3) in the xy plane, extruded from z = 0 to z = 1.</summary>
    public static Mesh LPrism() => Build(b =>
    {
        Vector2[] outline = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            Face(b, new Vector3(q.Y - p.Y, p.X - q.X, 0f), new(p, 0f), new(q, 0f), new(q, 1f), new(p, 1f));
        }
        // A fan from the corner at the origin, which sees the whole outline.
        for (var i = 1; i < outline.Length - 1; i++)
        {
            Face(b, -Vector3.UnitZ, new(outline[0], 0f), new(outline[i], 0f), new(outline[i + 1], 0f));
            Face(b, Vector3.UnitZ, new(outline[0], 1f), new(outline[i], 1f), new(outline[i + 1], 1f));
        }
    });

    /// <summary>
    /// A ring round the y axis, made of rings of quads; the tube's corners lie at y = 0 on its inner
    /// and outer rim. The last ring and side are worked out again rather than reused, so along
    /// x > 0, z = 0 and along the outer rim the corners meet a rounding apart, as in meshes made
    /// by hand.
    /// </summary>
    public static Mesh Torus() => Build(b =>
    {
        Vector3 Centre(int ring) => new(TorusMajor * MathF.Cos(MathF.Tau * ring / TorusRings), 0f, TorusMajor * MathF.Sin(MathF.Tau * ring / TorusRings));

        for (var r = 0; r < TorusRings; r++)
            for (var s = 0; s < TorusSides; s++)
            {
                var a = TorusPoint(r, s);
                var c = TorusPoint(r + 1, s + 1);
                var outward = (a + c) * 0.5f - (Centre(r) + Centre(r + 1)) * 0.5f;
                Face(b, outward, a, TorusPoint(r + 1, s), c, TorusPoint(r, s + 1));
            }
    });

    /// <summary>Corner <paramref name="side"/> of the tube (0 on the outer rim, counting upwards) on ring <paramref name="ring"/> (0 towards +x, counting towards +z).</summary>
    public static Vector3 TorusPoint(int ring, int side)
    {
        var around = MathF.Tau * ring / TorusRings;
        var tube = MathF.Tau * side / TorusSides;
        var radius = TorusMajor + TorusMinor * MathF.Cos(tube);
        return new Vector3(radius * MathF.Cos(around), TorusMinor * MathF.Sin(tube), radius * MathF.Sin(around));
    }

    /// <summary>Area of a regular polygon of <paramref name="sides"/> corners on a circle of <paramref name="radius"/>.</summary>
    public static float RegularPolygonArea(int sides, float radius) => 0.5f * sides * radius * radius * MathF.Sin(MathF.Tau / sides);

    /// <summary>Adds a convex polygon, wound so that it faces <paramref name="outward"/>.</summary>
    static void Face(MeshBuilder b, Vector3 outward, params Vector3[] corners)
    {
        var flip = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), outward) < 0f;
        for (var i = 1; i < corners.Length - 1; i++)
        {
            if (flip) b.AddTriangle(corners[0], corners[i + 1], corners[i], Body);
            else b.AddTriangle(corners[0], corners[i], corners[i + 1], Body);
        }
    }

    static Mesh Build(Action<MeshBuilder> build)
    {
        var builder = new MeshBuilder();
        build(builder);
        return builder.Build("fixture");
    }

    /// <summary>Volume enclosed by a closed mesh, positive when its triangles face outwards.</summary>
    public static float Volume(Mesh mesh)
    {
        var volume = 0.0;
        ForEachTriangle(mesh, (a, b, c, _) => volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0);
        return (float)volume;
    }

    /// <summary>
    /// Null when every edge, welded by position, is used once in each direction: the surface is
    /// closed and consistently wound. Otherwise the first edge that is not.
    /// </summary>
    public static string? OpenEdge(Mesh mesh)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        ForEachTriangle(mesh, (a, b, c, _) =>
        {
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        });
        foreach (var ((from, to), count) in edges)
        {
            edges.TryGetValue((to, from), out var back);
            if (count != 1 || back != 1) return $"edge {from} -> {to} used {count} times, reversed {back} times";
        }
        return null;
    }

    /// <summary>Total area of the triangles of colour <paramref name="color"/>, and whether each faces <paramref name="facing"/> by both its winding and its normals.</summary>
    public static (float Area, bool AllFacing, int Triangles) CapFaces(Mesh mesh, Color color, Vector3 facing)
    {
        var area = 0f;
        var allFacing = true;
        var count = 0;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            if (colors[indices[t]] != color) continue;
            var a = mesh.Positions[indices[t]];
            var cross = Vector3.Cross(mesh.Positions[indices[t + 1]] - a, mesh.Positions[indices[t + 2]] - a);
            area += cross.Length() * 0.5f;
            count++;
            allFacing &= Vector3.Dot(Vector3.Normalize(cross), facing) > 0.999f;
            for (var k = 0; k < 3; k++) allFacing &= Vector3.Dot(normals[indices[t + k]], facing) > 0.999f;
        }
        return (area, allFacing, count);
    }

    static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 a, Vector3 b)
    {
        var key = (Weld(a), Weld(b));
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    static Vector3 Weld(Vector3 p) => new(Snap(p.X), Snap(p.Y), Snap(p.Z));

    // Adding zero turns -0 into +0: they compare equal but hash apart, which would split one corner in two.
    static float Snap(float x) => MathF.Round(x * 1e4f) / 1e4f + 0f;

    static void ForEachTriangle(Mesh mesh, Action<Vector3, Vector3, Vector3, int> visit)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
            visit(mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]], t / 3);
    }
}
