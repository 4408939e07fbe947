using Railblade.Engine.Rendering;
using P = Railblade.Content.Characters.CharacterPalette;

namespace Railblade.Content.Characters;

/// <summary>
/// The colours and fittings of a sword for <see cref="BladeMeshes"/>: the blade's three facets
/// (the edge bevel, the flat and the back), the collar, the guard's colour and outline, and the
/// handle's cord, the ray skin between its turns and the pommel cap.
/// </summary>
public sealed record BladeFinish(
    Color Edge,
    Color Flat,
    Color Back,
    Color Collar,
    Color Guard,
    GuardStyle GuardStyle,
    Color Wrap,
    Color Ray,
    Color Pommel)
{
    /// <summary>Plain polished steel, a brass collar and a dark octagonal guard: the swords everyone carries.</summary>
    public static readonly BladeFinish Steel = new(P.SteelEdge, P.Steel, P.SteelDark, P.Brass, P.HandleWrap, GuardStyle.Octagon, P.HandleWrap, P.HandleRay, P.SteelDark);
}
