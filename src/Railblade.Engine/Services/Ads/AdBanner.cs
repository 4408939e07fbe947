using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;

namespace Railblade.Engine.Services.Ads;

/// <summary>The banner: a strip of <see cref="Size"/> units at the bottom or top centre, above the game's screens.</summary>
public static class AdBanner
{
    /// <summary>A 320 x 50 point banner at two units a point.</summary>
    public static readonly Vector2 Size = new(640f, 100f);

    /// <summary>Above the game's screens, below a full-screen ad.</summary>
    const int SortOrder = 29000;
    static readonly Color LabelColour = new(210, 210, 210);

    static Canvas? _canvas;
    static Image? _strip;
    static string _unit = "";

    /// <summary>True while the banner is on screen.</summary>
    public static bool IsShowing => EngineObject.IsAlive(_canvas) && _canvas.GameObject.ActiveSelf;

    /// <summary>The banner's window pixels while it is on screen.</summary>
    public static UiRect? Pixels => IsShowing ? _strip!.RectTransform.GetPixelRect() : null;

    /// <summary>The strip's background colour.</summary>
    public static Color Background => _strip?.Color ?? Color.Black;

    internal static void Create(string unit, BannerPosition position)
    {
        if (unit.Length == 0) return;
        if (!EngineObject.IsAlive(_canvas)) Build();
        _unit = unit;
        var y = position == BannerPosition.BottomCenter ? 0f : 1f;
        var rect = _strip!.RectTransform;
        rect.SetAnchors(new Vector2(0.5f, y), new Vector2(0.5f, y));
        rect.Pivot = new Vector2(0.5f, y);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Size;
    }

    internal static void SetBackground(string unit, Color color)
    {
        if (unit.Length > 0 && unit == _unit && _strip is not null) _strip.Color = color;
    }

    internal static void Show(string unit)
    {
        if (unit.Length > 0 && unit == _unit && EngineObject.IsAlive(_canvas)) _canvas.GameObject.SetActive(true);
    }

    static void Build()
    {
        _canvas = AdScreen.Create("[ADS] Banner", SortOrder);
        _strip = UiBuilder.CreateImage(_canvas, "Banner", Size, Color.Black);
        UiBuilder.CreateText(_strip, "Label", "AD  ·  a house ad", 34f, LabelColour, bold: true);
        _canvas.GameObject.SetActive(false);
    }

    internal static void Reset()
    {
        _canvas = null;
        _strip = null;
        _unit = "";
    }
}
