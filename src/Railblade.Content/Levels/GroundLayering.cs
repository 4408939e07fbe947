using Railblade.Engine;

namespace Railblade.Content.Levels;

/// <summary>
/// The heights ground pieces are drawn at. Two faces of different colours at the same height
/// fight for the same depth and flicker in stripes, so where pieces of different colours overlap
/// at (nearly) one height the higher one, or the later one in the file at equal heights, is drawn
/// one layer's gap above the other. Pieces of one colour may overlap freely: their faces look alike.
/// Colliders keep the authored tops; the gap is far too small to walk on.
/// </summary>
public static class GroundLayering
{
    /// <summary>
    /// Clears the depth buffer's step at the far end of a level many times over, and is too
    /// small to see as a step; the authored one-centimetre layers already draw cleanly.
    /// </summary>
    public const float LayerGap = 0.01f;

    /// <summary>Overlaps narrower than this are pieces laid edge to edge, not on top of each other.</summary>
    const float TouchTolerance = 1e-3f;

    /// <summary>The top each piece is drawn at, in the order of <paramref name="pieces"/>.</summary>
    public static float[] DrawnTops(IReadOnlyList<GroundPiece> pieces)
    {
        var footprints = new Vector2[pieces.Count][];
        for (var i = 0; i < pieces.Count; i++) footprints[i] = Footprint(pieces[i]);
        var order = Enumerable.Range(0, pieces.Count).OrderBy(i => pieces[i].position[1]).ThenBy(i => i).ToArray();

        var drawn = new float[pieces.Count];
        var placed = new List<int>(pieces.Count);
        foreach (var piece in order)
        {
            var top = pieces[piece].position[1];
            for (var raised = true; raised;)
            {
                raised = false;
                foreach (var below in placed)
                {
                    // Compared as the raise computes it, so that a raised top never counts as fighting again.
                    var clear = drawn[below] + LayerGap;
                    if (top >= clear || top <= drawn[below] - LayerGap || pieces[below].color == pieces[piece].color) continue;
                    if (!Overlap(footprints[piece], footprints[below])) continue;
                    top = clear;
                    raised = true;
                }
            }
            drawn[piece] = top;
            placed.Add(piece);
        }
        return drawn;
    }

    /// <summary>The corners of a piece's top seen from above, as (x, z).</summary>
    static Vector2[] Footprint(GroundPiece piece)
    {
        var centre = Vectors.Of(piece.position);
        var half = Vectors.Of(piece.size) * 0.5f;
        var turn = MathUtil.Euler(0f, piece.yaw, 0f);
        var corners = new Vector2[4];
        ReadOnlySpan<Vector2> signs = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        for (var i = 0; i < 4; i++)
        {
            var corner = centre + Vector3.Transform(new Vector3(signs[i].X * half.X, 0f, signs[i].Y * half.Z), turn);
            corners[i] = new Vector2(corner.X, corner.Z);
        }
        return corners;
    }

    /// <summary>Two convex outlines overlap unless an edge of one separates them (the separating axis test).</summary>
    static bool Overlap(Vector2[] a, Vector2[] b) => !SeparatedByAnEdgeOf(a, a, b) && !SeparatedByAnEdgeOf(b, a, b);

    static bool SeparatedByAnEdgeOf(Vector2[] edges, Vector2[] a, Vector2[] b)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = edges[(i + 1) % edges.Length] - edges[i];
            var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            var (aMin, aMax) = Project(a, axis);
            var (bMin, bMax) = Project(b, axis);
            if (aMax <= bMin + TouchTolerance || bMax <= aMin + TouchTolerance) return true;
        }
        return false;
    }

    static (float Min, float Max) Project(Vector2[] points, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }
}
