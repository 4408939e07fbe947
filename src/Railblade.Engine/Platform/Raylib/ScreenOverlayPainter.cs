using Railblade.Engine.Rendering;

namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;

/// <summary>
/// Lays a frame's <see cref="ScreenOverlay"/> over the world in one pass: the tint and the vignette
/// are folded into the vertex colours of one mesh of rings round the picture's centre, so that a
/// software rasteriser shades every pixel once however many parts show.
/// </summary>
internal static class ScreenOverlayPainter
{
    const int GlTriangles = 0x0004;

    /// <summary>Points round each ring; enough that the ellipses read as smooth at any window size.</summary>
    const int Segments = 48;

    /// <summary>
    /// Rings as shares of the half width and half height: the vignette starts at the first, is part
    /// way in at the picture's edges (the second), and at full strength at the third, which lies
    /// past the corners (at the share √2) so the whole picture is covered.
    /// </summary>
    static readonly float[] Rings = [0.6f, 1f, 1.45f];

    /// <summary>The vignette's opacity at each ring, as a share of its strength.</summary>
    static readonly float[] RingVignette = [0f, 0.5f, 1f];

    static readonly float[] Cosines = new float[Segments + 1];
    static readonly float[] Sines = new float[Segments + 1];

    static ScreenOverlayPainter()
    {
        for (var i = 0; i <= Segments; i++)
        {
            var angle = MathF.Tau * i / Segments;
            Cosines[i] = MathF.Cos(angle);
            Sines[i] = MathF.Sin(angle);
        }
    }

    /// <summary>Draws <paramref name="overlay"/> over a picture of <paramref name="width"/> x <paramref name="height"/> pixels in 2D mode.</summary>
    public static void Draw(in ScreenOverlay overlay, int width, int height)
    {
        if (!overlay.IsVisible) return;
        var tint = Math.Clamp(overlay.TintStrength, 0f, 1f);
        var vignette = Math.Clamp(overlay.VignetteStrength, 0f, 1f);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var half = centre;

        // Culling would depend on the winding the 2D projection gives; the rings are drawn either way round.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(GlTriangles);
        if (tint > 0f)
        {
            // Inside the first ring only the tint shows.
            var inner = Mix(overlay, tint, 0f);
            for (var i = 0; i < Segments; i++)
            {
                Vertex(centre, inner);
                Vertex(Point(centre, half, Rings[0], i), inner);
                Vertex(Point(centre, half, Rings[0], i + 1), inner);
            }
        }
        for (var ring = 0; ring + 1 < Rings.Length; ring++)
        {
            var near = Mix(overlay, tint, vignette * RingVignette[ring]);
            var far = Mix(overlay, tint, vignette * RingVignette[ring + 1]);
            for (var i = 0; i < Segments; i++)
            {
                var a = Point(centre, half, Rings[ring], i);
                var b = Point(centre, half, Rings[ring], i + 1);
                var c = Point(centre, half, Rings[ring + 1], i + 1);
                var d = Point(centre, half, Rings[ring + 1], i);
                Vertex(a, near); Vertex(b, near); Vertex(c, far);
                Vertex(a, near); Vertex(c, far); Vertex(d, far);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static Vector2 Point(Vector2 centre, Vector2 half, float share, int i) =>
        new(centre.X + Cosines[i] * half.X * share, centre.Y + Sines[i] * half.Y * share);

    /// <summary>
    /// The one colour that, blended over a pixel, gives the vignette laid over the tint laid over
    /// that pixel: opacities combine as 1 − (1 − a)(1 − b), colours weighted by what each shows.
    /// </summary>
    static (byte R, byte G, byte B, byte A) Mix(in ScreenOverlay overlay, float tint, float vignette)
    {
        var alpha = 1f - (1f - tint) * (1f - vignette);
        if (alpha <= 0f) return (0, 0, 0, 0);
        var tintShare = tint * (1f - vignette) / alpha;
        var vignetteShare = vignette / alpha;
        byte Channel(byte t, byte v) => (byte)Math.Clamp(MathF.Round(t * tintShare + v * vignetteShare), 0f, 255f);
        var t = overlay.TintColor;
        var v = overlay.VignetteColor;
        return (Channel(t.R, v.R), Channel(t.G, v.G), Channel(t.B, v.B), (byte)MathF.Round(alpha * 255f));
    }

    static void Vertex(Vector2 at, (byte R, byte G, byte B, byte A) colour)
    {
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Vertex2f(at.X, at.Y);
    }
}
