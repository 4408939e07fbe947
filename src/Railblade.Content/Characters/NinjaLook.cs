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

    /// <summary>The snow clan's runner: white hood and coat with an ice-blue sash.</summary>
    public static readonly NinjaLook Frost = new("Frost",
        Garb: new Color(226, 230, 238), GarbShade: new Color(184, 192, 208), Trousers: new Color(200, 206, 220),
        Sash: new Color(70, 130, 196), SashShade: new Color(46, 92, 150), Wraps: new Color(150, 160, 178), Tabi: new Color(60, 66, 80));

    /// <summary>The snow clan's leaper: grey-white with a dark sash.</summary>
    public static readonly NinjaLook Sleet = new("Sleet",
        Garb: new Color(170, 176, 188), GarbShade: new Color(132, 138, 152), Trousers: new Color(146, 152, 166),
        Sash: new Color(40, 44, 60), SashShade: new Color(26, 28, 40), Wraps: new Color(210, 214, 224), Tabi: new Color(40, 42, 52));

    /// <summary>The night clan's runner: black with an indigo sash.</summary>
    public static readonly NinjaLook Midnight = new("Midnight",
        Garb: new Color(26, 26, 34), GarbShade: new Color(16, 16, 22), Trousers: new Color(22, 22, 30),
        Sash: new Color(72, 70, 170), SashShade: new Color(50, 48, 122), Wraps: new Color(54, 56, 90), Tabi: new Color(12, 12, 16));

    /// <summary>The night clan's leaper: deep indigo with a pale violet sash.</summary>
    public static readonly NinjaLook Nightshade = new("Nightshade",
        Garb: new Color(40, 36, 86), GarbShade: new Color(28, 24, 62), Trousers: new Color(30, 28, 66),
        Sash: new Color(176, 150, 230), SashShade: new Color(128, 106, 180), Wraps: new Color(70, 64, 120), Tabi: new Color(16, 14, 24));

    /// <summary>The castle guard: lacquered black with a gold sash and brown wraps.</summary>
    public static readonly NinjaLook Guard = new("Guard",
        Garb: new Color(48, 40, 36), GarbShade: new Color(32, 26, 24), Trousers: new Color(96, 70, 48),
        Sash: new Color(220, 172, 52), SashShade: new Color(164, 124, 32), Wraps: new Color(120, 88, 62), Tabi: new Color(22, 18, 16));

    /// <summary>The castle's leaping guard: dark green with a gold sash.</summary>
    public static readonly NinjaLook Pine = new("Pine",
        Garb: new Color(36, 70, 52), GarbShade: new Color(24, 50, 38), Trousers: new Color(30, 56, 44),
        Sash: new Color(220, 172, 52), SashShade: new Color(164, 124, 32), Wraps: new Color(70, 100, 80), Tabi: new Color(18, 24, 20));
}
