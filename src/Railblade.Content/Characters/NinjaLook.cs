using Railblade.Engine.Rendering;

namespace Railblade.Content.Characters;

/// <summary>The colours one kind of ninja wears.</summary>
public sealed record NinjaLook(string Name, Color Garb, Color GarbShade, Color Trousers, Color Sash, Color SashShade, Color Wraps, Color Tabi)
{
    /// <summary>The runner: dark indigo with a red sash and headband.</summary>
    public static readonly NinjaLook Indigo = new("Indigo",
        Garb: new Color(54, 60, 116), GarbShade: new Color(36, 40, 84), Trousers: new Color(44, 48, 96),
        Sash: new Color(204, 40, 38), SashShade: new Color(150, 26, 30), Wraps: new Color(80, 86, 134), Tabi: new Color(26, 24, 34));

    /// <summary>The leaper: dark grey with a yellow sash and headband.</summary>
    public static readonly NinjaLook Ash = new("Ash",
        Garb: new Color(76, 76, 82), GarbShade: new Color(52, 52, 58), Trousers: new Color(64, 64, 70),
        Sash: new Color(232, 184, 36), SashShade: new Color(176, 132, 20), Wraps: new Color(108, 108, 116), Tabi: new Color(28, 28, 32));
}
