namespace Railblade.Content.Characters;

/// <summary>
/// The measures of a sword for <see cref="BladeMeshes"/>, in units. The sword stands along +Y with
/// the guard at the origin, the blade above it and the handle below; the edge faces +Z and the
/// blade's curve bends its tip towards -Z.
/// </summary>
public sealed record SwordShape(
    float BladeLength,
    float BladeWidth,
    float BladeThickness,
    float Curve,
    float HandleLength,
    float HandleRadius,
    float GuardRadius,
    int BladeSegments,
    int WrapRings)
{
    /// <summary>The player's katana, seen up close: a long curved blade and a fully wrapped handle.</summary>
    public static readonly SwordShape Katana = new(0.95f, 0.036f, 0.009f, 0.035f, 0.26f, 0.017f, 0.046f, 5, 6);

    /// <summary>An enemy's straight short sword, seen from afar.</summary>
    public static readonly SwordShape Ninjato = new(0.66f, 0.034f, 0.01f, 0.008f, 0.2f, 0.018f, 0.05f, 2, 3);

    /// <summary>Where a fist holds the sword: the middle of the handle.</summary>
    public Vector3 Grip => new(0f, -HandleLength * 0.5f, 0f);
}
