using Railblade.Engine;

namespace Systems.Player;

/// <summary>
/// Where the katana the player sees is drawn, in the space of the weapons' parent (the view: +Z
/// ahead, +Y up, the eye at the origin). The cutting blade reaches into the fight along the
/// finger's ray; the katana drawn stays in the hand: its guard low in the view, not far from its
/// rest, its blade pointing out along that ray, its edge leading the stroke. At rest both are one.
/// </summary>
public static class KatanaView
{
    /// <summary>The window shape the rig's rest pose was authored for: portrait 9:16.</summary>
    public const float FramedAspect = 9f / 16f;

    /// <summary>Share of the way from its rest towards the finger's ray that the hand follows a stroke.</summary>
    const float HandFollow = 0.3f;

    /// <summary>How far out from the eye the hand swings, against the rest's reach: the arm stretches into the cut.</summary>
    const float HandStretch = 1.35f;

    /// <summary>How far along the finger's ray (from the eye) the drawn blade points at.</summary>
    const float AimReach = 1.7f;

    const float Degenerate = 1e-8f;

    /// <summary>
    /// The rest position for a window of <paramref name="aspect"/> (width over height) whose vertical
    /// half-view has the tangent <paramref name="tanHalfView"/>: the authored rest keeps its place as
    /// a share of the window's half-width and half-height and its size against the window's height,
    /// so a landscape window shows the hilt in its lower right as the portrait does, not a long blade
    /// across the middle. On the authored shape it is the authored rest, to the bit.
    /// </summary>
    public static Vector3 FramedRest(Vector3 authored, float authoredTanHalfView, float tanHalfView, float aspect)
    {
        if (aspect == FramedAspect && tanHalfView == authoredTanHalfView) return authored;
        if (!(authored.Z > 0f) || !(tanHalfView > 0f) || !(aspect > 0f)) return authored;
        var authoredTanHalfWidth = authoredTanHalfView * FramedAspect;
        var acrossShare = authored.X / (authored.Z * authoredTanHalfWidth);
        var upShare = authored.Y / (authored.Z * authoredTanHalfView);
        var depth = authored.Z * authoredTanHalfView / tanHalfView;
        return new Vector3(acrossShare * depth * tanHalfView * aspect, upShare * depth * tanHalfView, depth);
    }

    /// <summary>
    /// The drawn katana's pose, given the cutting pivot's (<paramref name="pivot"/>,
    /// <paramref name="pivotRotation"/>), the rest position and the reach of the finger's target.
    /// <paramref name="lean"/> is the blade's turn within the pivot (its +Y runs from guard to tip,
    /// its +Z is the edge). The further the pivot has glided out from the rest towards the target,
    /// the more the drawn katana takes its pose in the hand; at rest it is the pivot's pose.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) Drawn(Vector3 pivot, Quaternion pivotRotation, Vector3 rest, float targetReach, Quaternion lean)
    {
        var restReach = rest.Length();
        var reach = pivot.Length();
        var span = targetReach - restReach;
        var outward = span > Degenerate ? Math.Clamp((reach - restReach) / span, 0f, 1f) : 0f;
        if (outward <= 0f || reach < Degenerate) return (pivot, pivotRotation);

        var ray = pivot / reach;
        var hand = Vector3.Lerp(rest, ray * restReach, HandFollow) * HandStretch;
        var along = ray * AimReach - hand;
        if (along.LengthSquared() < Degenerate) return (pivot, pivotRotation);
        along = Vector3.Normalize(along);

        // The stroke runs against the pivot's up (it leans from where the finger is towards where it was).
        var stroke = -Vector3.Transform(Vector3.UnitY, pivotRotation);
        var edge = stroke - along * Vector3.Dot(stroke, along);
        if (edge.LengthSquared() < Degenerate) edge = Vector3.UnitZ - along * along.Z;
        if (edge.LengthSquared() < Degenerate) edge = Vector3.UnitX;
        var blade = MathUtil.LookRotation(Vector3.Normalize(edge), along);
        var inHand = Quaternion.Normalize(blade * Quaternion.Inverse(lean));
        return (Vector3.Lerp(pivot, hand, outward), Quaternion.Slerp(pivotRotation, inHand, outward));
    }
}
