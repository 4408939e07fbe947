using Railblade.Engine.Rendering;

namespace Railblade.Content.Characters;

/// <summary>The colours one kind of ninja wears.</summary>
public sealed record NinjaLook(string Name, Color Garb, Color GarbShade, Color Trousers, Color Sash, Color SashShade, Color Wraps, Color Tabi)
{
    /// <summary>The runner: dark indigo with a red sash and headband.</summary>
    public static readonly NinjaLook Indigo = new("Indigo",
        Garb: new Color(44, 48, 92), GarbShade: new Color(30, 32, 66), Trousers: new Color(36, 38, 76),
        Sash: new Color(204, 40, 38), SashShade: new Color(150, 26, 30), Wraps: new Color(70, 74, 118), Tabi: new Color(26, 24, 34));

    /// <summary>The leaper: dark grey with a yellow sash and headband.</summary>
    public static readonly NinjaLook Ash = new("Ash",
        Garb: new Color(62, 62, 68), GarbShade: new Color(42, 42, 48), Trousers: new Color(52, 52, 58),
        Sash: new Color(232, 184, 36), SashShade: new Color(176, 132, 20), Wraps: new Color(96, 96, 104), Tabi: new Color(28, 28, 32));
}
