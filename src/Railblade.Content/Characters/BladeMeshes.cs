using Railblade.Engine;
using Railblade.Engine.Rendering;

namespace Railblade.Content.Characters;

/// <summary>
/// Builds low-poly swords: a blade of three long facets (two bevels to the edge and the flat
/// back) that narrows into its point, a brass collar, an octagonal guard, and a handle wrapped
/// in cord with the pale diamonds of the ray skin showing between the turns. A
/// <see cref="BladeFinish"/> colours it and picks the guard's outline.
/// </summary>
public static class BladeMeshes
{
    /// <summary>The share of the blade's length taken by the point.</summary>
    const float PointShare = 0.09f;

    /// <summary>Sides of the prisms that make a round guard.</summary>
    const int RoundSides = 14;

    /// <summary>The lobes of a lobed guard sit this share of its radius out from the blade.</summary>
    const float LobeOffset = 0.42f;

    public static Mesh Build(string name, SwordShape shape) => Build(name, shape, BladeFinish.Steel);

    public static Mesh Build(string name, SwordShape shape, BladeFinish finish)
    {
        var g = new MeshBuilder();
        AddBlade(g, shape, finish);
        AddFittings(g, shape, finish);
        AddHandle(g, shape, finish);
        return g.Build(name);
    }

    static void AddBlade(MeshBuilder g, SwordShape s, BladeFinish f)
    {
        var bodyLength = s.BladeLength * (1f - PointShare);
        var start = 0.035f;
        Span<Vector3> previous = stackalloc Vector3[3];
        Span<Vector3> next = stackalloc Vector3[3];
        Section(s, start, previous);
        for (var i = 1; i <= s.BladeSegments; i++)
        {
            var y = start + (bodyLength - start) * i / s.BladeSegments;
            Section(s, y, next);
            for (var k = 0; k < 3; k++)
            {
                var k1 = (k + 1) % 3;
                var outward = (previous[k] + previous[k1]) * 0.5f - Centre(previous);
                Facets.Quad(g, previous[k], previous[k1], next[k1], next[k], outward, FacetColor(f, k));
            }
            next.CopyTo(previous);
        }

        // The point: the edge sweeps up into the back.
        var tip = new Vector3(0f, s.BladeLength, Bend(s, s.BladeLength) - s.BladeWidth * 0.45f);
        for (var k = 0; k < 3; k++)
        {
            var k1 = (k + 1) % 3;
            var outward = (previous[k] + previous[k1]) * 0.5f - Centre(previous);
            Facets.Triangle(g, previous[k], previous[k1], tip, outward, FacetColor(f, k));
        }
        Section(s, start, next);
        Facets.Triangle(g, next[0], next[1], next[2], -Vector3.UnitY, f.Back);
    }

    /// <summary>The blade's cross-section at height <paramref name="y"/>: edge, then the two corners of the back.</summary>
    static void Section(SwordShape s, float y, Span<Vector3> corners)
    {
        var z = Bend(s, y);
        var half = s.BladeThickness * 0.5f;
        var width = s.BladeWidth * (1f - 0.25f * y / s.BladeLength);
        corners[0] = new Vector3(0f, y, z + width * 0.5f);
        corners[1] = new Vector3(half, y, z - width * 0.5f);
        corners[2] = new Vector3(-half, y, z - width * 0.5f);
    }

    static float Bend(SwordShape s, float y)
    {
        var u = y / s.BladeLength;
        return -s.Curve * u * u;
    }

    static Color FacetColor(BladeFinish f, int facet) => facet switch
    {
        0 => f.Edge,
        1 => f.Back,
        _ => f.Flat,
    };

    static void AddFittings(MeshBuilder g, SwordShape s, BladeFinish f)
    {
        g.AddBox(new Vector3(0f, 0.02f, 0f), new Vector3(s.BladeThickness + 0.008f, 0.035f, s.BladeWidth + 0.008f), f.Collar);
        g.PushTransform(Matrix4x4.CreateScale(new Vector3(1f, 1f, 1.25f)));
        AddGuard(g, s, f);
        g.AddCylinder(new Vector3(0f, -0.016f, 0f), s.HandleRadius + 0.004f, 0.012f, 6, f.Collar);
        g.PopTransform();
    }

    static void AddGuard(MeshBuilder g, SwordShape s, BladeFinish f)
    {
        var centre = new Vector3(0f, -0.006f, 0f);
        const float thickness = 0.012f;
        switch (f.GuardStyle)
        {
            case GuardStyle.Octagon:
                g.AddCylinder(centre, s.GuardRadius, thickness, 8, f.Guard);
                break;
            case GuardStyle.Round:
                g.AddCylinder(centre, s.GuardRadius, thickness, RoundSides, f.Guard);
                break;
            case GuardStyle.Square:
                // A prism's first corner points along +Z: turned by half a side, four corners make a square.
                g.PushTransform(Matrix4x4.CreateRotationY(MathF.PI / 4f));
                g.AddCylinder(centre, s.GuardRadius * 1.12f, thickness, 4, f.Guard);
                g.PopTransform();
                break;
            case GuardStyle.Lobed:
                var lobe = s.GuardRadius * (1f - LobeOffset);
                for (var i = 0; i < 4; i++)
                {
                    var angle = MathF.PI / 4f + i * MathF.PI / 2f;
                    var offset = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (s.GuardRadius * LobeOffset);
                    g.AddCylinder(centre + offset, lobe, thickness, RoundSides, f.Guard);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(f), f.GuardStyle, "not a guard outline");
        }
    }

    static void AddHandle(MeshBuilder g, SwordShape s, BladeFinish f)
    {
        var bottom = new Vector3(0f, -s.HandleLength, 0f);
        g.PushTransform(Matrix4x4.CreateScale(new Vector3(1f, 1f, 1.3f)));
        g.AddFrustum(bottom, s.HandleRadius * 1.08f, s.HandleRadius, s.HandleLength - 0.016f, 6, f.Wrap);
        g.AddCylinder(bottom + new Vector3(0f, -0.016f, 0f), s.HandleRadius * 1.12f, 0.02f, 6, f.Pommel);
        g.PopTransform();

        var turn = MathUtil.Euler(0f, 0f, 45f);
        var diamond = new Vector3(s.HandleRadius * 0.9f, s.HandleRadius * 0.9f, 0.003f);
        for (var ring = 0; ring < s.WrapRings; ring++)
        {
            var y = -s.HandleLength * (ring + 0.75f) / (s.WrapRings + 0.5f);
            var depth = s.HandleRadius * 1.3f + 0.001f;
            g.AddBox(new Vector3(0f, y, depth), diamond, f.Ray, turn);
            g.AddBox(new Vector3(0f, y, -depth), diamond, f.Ray, turn);
        }
    }

    static Vector3 Centre(ReadOnlySpan<Vector3> corners) => (corners[0] + corners[1] + corners[2]) / 3f;
}
