using Information;
using Railblade.Content.World;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;
using Railblade.Engine.UI;

namespace Railblade.Content.Ui;

/// <summary>
/// The swing and throw icons of the heads-up display: a white tile that fades away when the swing
/// or throw is spent, showing the grey tile beneath, with the weapon's picture drawn on top in
/// flat shapes. No part of an icon catches the pointer, so taps go through to the throw.
/// </summary>
public static class CounterIcons
{
    public const string Shuriken = "ShurikenIcon";
    public const string Katana = "KatanaIcon";

    /// <summary>The icon templates this content builds.</summary>
    public static IReadOnlyList<string> Names { get; } = [Shuriken, Katana];

    /// <summary>Side of one icon tile, in canvas units.</summary>
    public const float Size = 58f;

    const float TileCorner = 16f;
    static readonly Color Spent = new(58, 56, 68, 225);
    static readonly Color Steel = new(52, 58, 74);
    static readonly Color SteelEdge = new(120, 132, 156);
    static readonly Color Wrap = new(150, 32, 40);

    public static void Register()
    {
        AssetRegistry.Register(Shuriken, new Template(Shuriken, () => Build(Shuriken, DrawStar)));
        AssetRegistry.Register(Katana, new Template(Katana, () => Build(Katana, DrawBlade)));
    }

    static GameObject Build(string name, Action<RectTransform> drawPicture)
    {
        var root = new GameObject(name);
        var rect = RectTransform.Of(root);
        rect.SizeDelta = new Vector2(Size, Size);
        var gray = Shape(rect, "Gray", new Vector2(Size, Size), Spent, TileCorner);
        var color = Shape(rect, "Color", new Vector2(Size, Size), Color.White, TileCorner);
        drawPicture(rect);
        root.AddComponent(new UiImageInformation { colorImage = color, grayImage = gray });
        return root;
    }

    /// <summary>A four-pointed star: two crossed bars, a lighter bevel along each, and the hole in the middle.</summary>
    static void DrawStar(RectTransform icon)
    {
        Shape(icon, "Vertical", new Vector2(14f, 46f), Steel, 7f);
        Shape(icon, "Horizontal", new Vector2(46f, 14f), Steel, 7f);
        Shape(icon, "Vertical Edge", new Vector2(4f, 36f), SteelEdge, 2f, new Vector2(-3f, 0f));
        Shape(icon, "Horizontal Edge", new Vector2(36f, 4f), SteelEdge, 2f, new Vector2(0f, 3f));
        Shape(icon, "Hub", new Vector2(20f, 20f), Steel, 10f);
        Shape(icon, "Hole", new Vector2(8f, 8f), Palette.UiAccent, 4f);
    }

    /// <summary>An upright katana: the blade with its edge, the gold guard and the wrapped grip.</summary>
    static void DrawBlade(RectTransform icon)
    {
        Shape(icon, "Blade", new Vector2(8f, 32f), Steel, 4f, new Vector2(0f, 8f));
        Shape(icon, "Edge", new Vector2(3f, 28f), SteelEdge, 1.5f, new Vector2(-1.5f, 9f));
        Shape(icon, "Guard", new Vector2(24f, 6f), Palette.UiGold, 3f, new Vector2(0f, -10f));
        Shape(icon, "Grip", new Vector2(8f, 14f), Wrap, 3f, new Vector2(0f, -20f));
    }

    static Image Shape(RectTransform parent, string name, Vector2 size, Color color, float corner, Vector2 offset = default)
    {
        var image = UiBuilder.CreateImage(parent, name, size, color, offset);
        image.CornerRadius = corner;
        image.RaycastTarget = false;
        return image;
    }
}
