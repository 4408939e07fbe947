using Railblade.Engine;
using Railblade.Engine.Rendering;
using P = Railblade.Content.Characters.CharacterPalette;

namespace Railblade.Content.Characters;

/// <summary>
/// Builds low-poly swords: a blade of three long facets (two bevels to the edge and the flat
/// back) that narrows into its point, a brass collar, an octagonal guard, and a handle wrapped
/// in cord with the pale diamonds of the ray skin showing between the turns.
/// </summary>
public static class BladeMeshes
{
    /// <summary>The share of the blade's length taken by the point.</summary>
    const float PointShare = 0.09f;

    public static Mesh Build(string name, SwordShape shape)
    {
        var g = new MeshBuilder();
        AddBlade(g, shape);
        AddFittings(g, shape);
        AddHandle(g, shape);
        return g.Build(name);
    }

    static void AddBlade(MeshBuilder g, SwordShape s)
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
                Facets.Quad(g, previous[k], previous[k1], next[k1], next[k], outward, FacetColor(k));
            }
            next.CopyTo(previous);
        }

        // The point: the edge sweeps up into the back.
        var tip = new Vector3(0f, s.BladeLength, Bend(s, s.BladeLength) - s.BladeWidth * 0.45f);
        for (var k = 0; k < 3; k++)
        {
            var k1 = (k + 1) % 3;
            var outward = (previous[k] + previous[k1]) * 0.5f - Centre(previous);
            Facets.Triangle(g, previous[k], previous[k1], tip, outward, FacetColor(k));
        }
        Section(s, start, next);
        Facets.Triangle(g, next[0], next[1], next[2], -Vector3.UnitY, P.SteelDark);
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

    static Color FacetColor(int facet) => facet switch
    {
        0 => P.SteelEdge,
        1 => P.SteelDark,
        _ => P.Steel,
    };

    static void AddFittings(MeshBuilder g, SwordShape s)
    {
        g.AddBox(new Vector3(0f, 0.02f, 0f), new Vector3(s.BladeThickness + 0.008f, 0.035f, s.BladeWidth + 0.008f), P.Brass);
        g.PushTransform(Matrix4x4.CreateScale(new Vector3(1f, 1f, 1.25f)));
        g.AddCylinder(new Vector3(0f, -0.006f, 0f), s.GuardRadius, 0.012f, 8, P.HandleWrap);
        g.AddCylinder(new Vector3(0f, -0.016f, 0f), s.HandleRadius + 0.004f, 0.012f, 6, P.Brass);
        g.PopTransform();
    }

    static void AddHandle(MeshBuilder g, SwordShape s)
    {
        var bottom = new Vector3(0f, -s.HandleLength, 0f);
        g.PushTransform(Matrix4x4.CreateScale(new Vector3(1f, 1f, 1.3f)));
        g.AddFrustum(bottom, s.HandleRadius * 1.08f, s.HandleRadius, s.HandleLength - 0.016f, 6, P.HandleWrap);
        g.AddCylinder(bottom + new Vector3(0f, -0.016f, 0f), s.HandleRadius * 1.12f, 0.02f, 6, P.SteelDark);
        g.PopTransform();

        var turn = MathUtil.Euler(0f, 0f, 45f);
        var diamond = new Vector3(s.HandleRadius * 0.9f, s.HandleRadius * 0.9f, 0.003f);
        for (var ring = 0; ring < s.WrapRings; ring++)
        {
            var y = -s.HandleLength * (ring + 0.75f) / (s.WrapRings + 0.5f);
            var depth = s.HandleRadius * 1.3f + 0.001f;
            g.AddBox(new Vector3(0f, y, depth), diamond, P.HandleRay, turn);
            g.AddBox(new Vector3(0f, y, -depth), diamond, P.HandleRay, turn);
        }
    }

    static Vector3 Centre(ReadOnlySpan<Vector3> corners) => (corners[0] + corners[1] + corners[2]) / 3f;
}
