/*
 * Shares one set of colours between the meshes, so a change here recolours more than one model:
 * BladeFinish.Steel takes its steel, brass and handle colours from it, and NinjaBody the face,
 * hands and scabbard.
 */
using Railblade.Engine.Rendering;

namespace Railblade.Content.Characters;

/// <summary>The colours of the characters and their weapons.</summary>
public static class CharacterPalette
{
    public static readonly Color Skin = new(226, 178, 140);
    public static readonly Color SkinShade = new(196, 146, 110);
    public static readonly Color Eye = new(24, 18, 20);
    public static readonly Color Steel = new(206, 214, 224);
    public static readonly Color SteelEdge = new(244, 248, 252);
    public static readonly Color SteelDark = new(120, 128, 140);
    public static readonly Color Brass = new(196, 156, 70);
    public static readonly Color HandleWrap = new(34, 30, 40);
    public static readonly Color HandleRay = new(236, 230, 214);
    public static readonly Color Lacquer = new(44, 22, 26);
    public static readonly Color Bandage = new(200, 196, 186);
    public static readonly Color PlayerSleeve = new(38, 40, 52);
    public static readonly Color PlayerSleeveTrim = new(160, 44, 40);
    /// <summary>
    /// The fourth value is the alpha out of 255: 220 is about 86% opaque, and the streak's 150
    /// about 59%.
    /// </summary>
    public static readonly Color Smoke = new(232, 232, 236, 220);
    public static readonly Color AirStreak = new(255, 255, 255, 150);
}
