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

    /// <summary>The katana lying flat, hilt on the left: pommel, cord over ray skin, guard, collar, then the blade to its point.</summary>
    static UiShape[] Shapes(BladeFinish f)
    {
        var shapes = new List<UiShape>
        {
            Box(0.00f, 0.38f, 0.03f, 0.62f, f.Pommel),
            Box(0.03f, 0.40f, 0.25f, 0.60f, f.Ray),
        };
        for (var x = 0.04f; x < 0.24f; x += 0.05f) shapes.Add(Box(x, 0.40f, x + 0.025f, 0.60f, f.Wrap));
        shapes.Add(Box(0.25f, 0.20f, 0.28f, 0.80f, f.Guard));
        shapes.Add(Box(0.28f, 0.40f, 0.31f, 0.60f, f.Collar));
        shapes.Add(Box(0.31f, 0.40f, 0.94f, 0.46f, f.Back));
        shapes.Add(Box(0.31f, 0.46f, 0.94f, 0.54f, f.Flat));
        shapes.Add(Box(0.31f, 0.54f, 0.94f, 0.60f, f.Edge));
        shapes.Add(Box(0.94f, 0.44f, 0.97f, 0.58f, f.Flat));
        shapes.Add(Box(0.97f, 0.47f, 1.00f, 0.55f, f.Edge));
        return shapes.ToArray();
    }

    static UiShape[] Plain(UiShape[] shapes, Color color, float grow) => Array.ConvertAll(shapes, s => new UiShape(
        Vector2.Clamp(s.Min - new Vector2(grow * 0.25f, grow), Vector2.Zero, Vector2.One),
        Vector2.Clamp(s.Max + new Vector2(grow * 0.25f, grow), Vector2.Zero, Vector2.One), color));

    static UiShape Box(float left, float top, float right, float bottom, Color color) => new(new Vector2(left, top), new Vector2(right, bottom), color);
}
