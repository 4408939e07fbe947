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

    /// <summary>A six-armed snowflake of radius 1 in the XY plane, seen from both sides.</summary>
    public static readonly Mesh Flake = BuildFlake();

    /// <summary>
    /// A raindrop's streak in the XY plane, 1 wide and 1 long along Y and seen from both sides: a
    /// needle whose head (at -Y, where it falls to) is solid and whose tail fades out.
    /// </summary>
    public static readonly Mesh Drop = BuildDrop();

    const int FlakeArms = 6;

    /// <summary>Half the width of a snowflake's arm, and where along it the side twigs sprout and how long they are, in units of its radius.</summary>
    const float FlakeArmHalfWidth = 0.11f, FlakeTwigAt = 0.55f, FlakeTwigLength = 0.35f;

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

    static Mesh BuildFlake()
    {
        var builder = new MeshBuilder();
        for (var arm = 0; arm < FlakeArms; arm++)
        {
            var angle = MathF.Tau * arm / FlakeArms;
            var along = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f);
            var across = new Vector3(along.Y, -along.X, 0f) * FlakeArmHalfWidth;
            TwoSided(builder, -across, along - across, along + across, across);
            // Two twigs that fork out of the arm towards its tip.
            var fork = along * FlakeTwigAt;
            foreach (var side in new[] { -1f, 1f })
            {
                var twig = Vector3.Normalize(along + across / FlakeArmHalfWidth * side) * FlakeTwigLength;
                var width = Vector3.Normalize(new Vector3(twig.Y, -twig.X, 0f)) * (FlakeArmHalfWidth * 0.7f);
                TwoSided(builder, fork - width, fork + twig - width, fork + twig + width, fork + width);
            }
        }
        return builder.Build("particle flake");
    }

    static Mesh BuildDrop()
    {
        var builder = new MeshBuilder();
        var head = Color.White;
        var tail = Color.White with { A = 0 };
        Vector3 tip = new(0f, -0.5f, 0f), left = new(-0.5f, -0.35f, 0f), right = new(0.5f, -0.35f, 0f), end = new(0f, 0.5f, 0f);
        builder.AddTriangle(tip, left, right, head);
        builder.AddTriangle(tip, right, left, head);
        builder.AddTriangle(left, end, right, head, tail, head);
        builder.AddTriangle(right, end, left, head, tail, head);
        return builder.Build("particle drop");
    }

    /// <summary>A flat quad drawn whichever way it faces.</summary>
    static void TwoSided(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        builder.AddQuad(a, b, c, d, Color.White);
        builder.AddQuad(d, c, b, a, Color.White);
    }

    static Mesh BuildStreak()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        return builder.Build("particle streak");
    }
}
