using Railblade.Engine.Rendering;

namespace Railblade.Engine.Effects;

/// <summary>The small white meshes particles are drawn with; the draw's tint gives them colour and alpha.</summary>
internal static class ParticleMeshes
{
    const int RingSegments = 24;

    /// <summary>Inner radius of the unit ring: a band a fifth of its radius wide.</summary>
    const float RingInner = 0.8f;

    /// <summary>A faceted ball of radius 1.</summary>
    public static readonly Mesh Ball = BuildBall();

    /// <summary>A flat band between radius <see cref="RingInner"/> and 1 in the XZ plane, seen from both sides.</summary>
    public static readonly Mesh Ring = BuildRing();

    /// <summary>A box of side 1 centred on the origin, stretched into a streak by the draw's scale.</summary>
    public static readonly Mesh Streak = BuildStreak();

    static Mesh BuildBall()
    {
        var builder = new MeshBuilder();
        builder.AddIcoSphere(Vector3.Zero, 1f, 1, Color.White);
        return builder.Build("particle ball");
    }

    static Mesh BuildRing()
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < RingSegments; i++)
        {
            var a0 = MathF.Tau * i / RingSegments;
            var a1 = MathF.Tau * (i + 1) / RingSegments;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            // Clockwise seen from above, then the same quad clockwise seen from below.
            builder.AddQuad(d0 * RingInner, d0, d1, d1 * RingInner, Color.White);
            builder.AddQuad(d1 * RingInner, d1, d0, d0 * RingInner, Color.White);
        }
        return builder.Build("particle ring");
    }

    static Mesh BuildStreak()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        return builder.Build("particle streak");
    }
}
