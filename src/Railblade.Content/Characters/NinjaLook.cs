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

    /// <summary>The mountain clan's runner: deep crimson with a black sash.</summary>
    public static readonly NinjaLook Crimson = new("Crimson",
        Garb: new Color(132, 30, 36), GarbShade: new Color(96, 20, 26), Trousers: new Color(70, 24, 28),
        Sash: new Color(28, 26, 30), SashShade: new Color(16, 14, 18), Wraps: new Color(150, 60, 62), Tabi: new Color(24, 20, 22));

    /// <summary>The mountain clan's leaper: charcoal with a crimson sash.</summary>
    public static readonly NinjaLook Charcoal = new("Charcoal",
        Garb: new Color(40, 38, 44), GarbShade: new Color(28, 26, 32), Trousers: new Color(34, 32, 38),
        Sash: new Color(176, 34, 40), SashShade: new Color(128, 22, 30), Wraps: new Color(70, 66, 74), Tabi: new Color(20, 18, 22));
}
