using Railblade.Content.Characters;
using Railblade.Engine.Assets;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;

namespace Railblade.Content.Ui;

/// <summary>
/// The debrief's pictures of the katanas, drawn in flat shapes from each model's own finish, so a
/// new model gets its picture with it. Each katana has three layers: "Black" (its silhouette with
/// an outline), "White" (its plain silhouette) and "Color" (its colours, filled as progress grows).
/// </summary>
public static class WeaponPictures
{
    public const string BlackLayer = "Black", WhiteLayer = "White", ColorLayer = "Color";

    /// <summary>The outline of the black layer, as a share of the picture's height.</summary>
    const float Outline = 0.06f;

    /// <summary>The picture names this content builds: every model's three layers.</summary>
    public static IReadOnlyList<string> Names { get; } = KatanaModels.Names
        .SelectMany(n => new[] { n + BlackLayer, n + WhiteLayer, n + ColorLayer }).ToArray();

    public static void Register()
    {
        foreach (var (name, finish) in KatanaModels.Finishes)
        {
            var colours = Shapes(finish);
            AssetRegistry.Register<IReadOnlyList<UiShape>>(name + ColorLayer, colours);
            AssetRegistry.Register<IReadOnlyList<UiShape>>(name + WhiteLayer, Plain(colours, Color.White, 0f));
            AssetRegistry.Register<IReadOnlyList<UiShape>>(name + BlackLayer, Plain(colours, Color.Black, Outline));
        }
    }

    /// <summary>Slices of the blade from the collar to the point, fine enough that its curve reads as a line at any size.</summary>
    const int BladeSlices = 48;

    /// <summary>The rise of the point over the blade's root, and the narrowing towards it, as shares of the picture's height.</summary>
    const float Curve = 0.12f, Taper = 0.05f;

    /// <summary>The katana lying flat, hilt on the left: pommel, cord wound over ray skin, guard, collar, then the curved blade to its point.</summary>
    static UiShape[] Shapes(BladeFinish f)
    {
        var shapes = new List<UiShape>
        {
            Box(0.000f, 0.40f, 0.028f, 0.60f, f.Pommel),
            Box(0.006f, 0.38f, 0.022f, 0.62f, f.Pommel),
            Box(0.028f, 0.41f, 0.250f, 0.59f, f.Ray),
        };
        // The cord crosses over the ray skin in diamonds.
        for (var x = 0.034f; x < 0.236f; x += 0.036f)
        {
            shapes.Add(Box(x, 0.455f, x + 0.026f, 0.545f, f.Wrap));
            shapes.Add(Box(x + 0.007f, 0.425f, x + 0.019f, 0.575f, f.Wrap));
        }
        Guard(shapes, f);
        shapes.Add(Box(0.281f, 0.39f, 0.310f, 0.61f, f.Collar));
        Blade(shapes, f);
        return shapes.ToArray();
    }

    static void Guard(List<UiShape> shapes, BladeFinish f)
    {
        switch (f.GuardStyle)
        {
            case GuardStyle.Square:
                shapes.Add(Box(0.252f, 0.22f, 0.281f, 0.78f, f.Guard));
                break;
            case GuardStyle.Lobed:
                shapes.Add(Box(0.250f, 0.28f, 0.283f, 0.72f, f.Guard));
                shapes.Add(Box(0.255f, 0.20f, 0.278f, 0.36f, f.Guard));
                shapes.Add(Box(0.255f, 0.64f, 0.278f, 0.80f, f.Guard));
                break;
            default:
                shapes.Add(Box(0.250f, 0.26f, 0.283f, 0.74f, f.Guard));
                shapes.Add(Box(0.255f, 0.21f, 0.278f, 0.79f, f.Guard));
                shapes.Add(Box(0.261f, 0.18f, 0.272f, 0.82f, f.Guard));
                break;
        }
    }

    /// <summary>The blade in thin slices: back, flat and edge, rising and narrowing along a gentle curve, the last slices cut to the point.</summary>
    static void Blade(List<UiShape> shapes, BladeFinish f)
    {
        const float root = 0.310f, end = 1.000f, point = 0.93f;
        var step = (end - root) / BladeSlices;
        for (var i = 0; i < BladeSlices; i++)
        {
            var left = root + i * step;
            var t = (i + 0.5f) / BladeSlices;
            var top = 0.41f - Curve * t * t;
            var bottom = 0.59f - Curve * t * t - Taper * t;
            var tip = left < point ? 0f : (left - point) / (end - point);
            // Towards the point the edge sweeps up to meet the back.
            bottom -= (bottom - top) * tip * 0.92f;
            var height = bottom - top;
            var back = top + height * 0.28f;
            var flat = top + height * 0.62f;
            shapes.Add(Box(left, top, left + step, back, f.Back));
            shapes.Add(Box(left, back, left + step, flat, f.Flat));
            shapes.Add(Box(left, flat, left + step, bottom, f.Edge));
        }
    }

    static UiShape[] Plain(UiShape[] shapes, Color color, float grow) => Array.ConvertAll(shapes, s => new UiShape(
        Vector2.Clamp(s.Min - new Vector2(grow * 0.25f, grow), Vector2.Zero, Vector2.One),
        Vector2.Clamp(s.Max + new Vector2(grow * 0.25f, grow), Vector2.Zero, Vector2.One), color));

    static UiShape Box(float left, float top, float right, float bottom, Color color) => new(new Vector2(left, top), new Vector2(right, bottom), color);
}
