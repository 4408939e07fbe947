/*
 * Builds and drives one banner strip out of UI objects that are made on the first create and
 * reused while their canvas lives. Creating builds the hidden canvas, places the strip at an edge
 * and fills it from the network's current creative; showing only switches the canvas on.
 * Background and show calls act only for the unit of the latest create, so that must come first. A
 * later refresh repaints the content but leaves the strip's own colour and visibility alone.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;

namespace Railblade.Services.Ads;

/// <summary>The banner of one run: what <see cref="AdBanner"/> tells of and does.</summary>
internal sealed class AdBannerStrip
{
    static readonly Vector2 Size = AdBanner.Size;
    const int DefaultSortOrder = AdBanner.DefaultSortOrder;

    const string AdMarkText = "AD";
    const float Radius = 20f;
    static readonly Vector2 PlateSize = new(128f, 80f), MarkSize = new(44f, 24f), PillSize = new(150f, 58f);
    /// <summary>
    /// The texts span 146 to 468 across the face, which leaves 6 units before the pill at 632 - 8 -
    /// 150 = 474.
    /// </summary>
    const float Edge = 8f, TextLeft = 146f, TextWidth = 322f;

    /// <summary>The strip's background shows this far round the creative's face, as a frame.</summary>
    const float Frame = 4f;
    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Size. 640 x 100 less 4 on
    /// every side gives 632 x 92.
    /// </summary>
    static readonly Vector2 FaceSize = Size - new Vector2(2f * Frame);

    /// <summary>
    /// Build sets this together with the parts below, so a living canvas means they are set too;
    /// the null-forgiving uses rely on that.
    /// </summary>
    Canvas? _canvas;
    Image? _strip, _face, _plate, _art, _mark, _pill;
    Text? _markText;
    AdTextBlock? _headline, _body, _action;
    /// <summary>
    /// Empty until the first successful Create, and Refresh does nothing while it is.
    /// </summary>
    string _unit = "";
    int _sortOrder = DefaultSortOrder;

    /// <summary>True while the banner is on screen.</summary>
    public bool IsShowing => EngineObject.IsAlive(_canvas) && _canvas.GameObject.ActiveSelf;

    /// <summary>The banner's window pixels while it is on screen.</summary>
    public UiRect? Pixels => IsShowing ? _strip!.RectTransform.GetPixelRect() : null;

    /// <summary>The strip's background colour.</summary>
    public Color Background => _strip?.Color ?? Color.Black;

    /// <summary>The creative on the strip, once the banner was created.</summary>
    public AdCreative? Creative { get; private set; }

    /// <summary>The banner's canvas once it was created.</summary>
    public Canvas? Canvas => EngineObject.IsAlive(_canvas) ? _canvas : null;

    /// <summary>The layer the banner's canvas draws in among the game's canvases.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            // Kept even without a canvas, so that Build can apply a layer chosen earlier.
            _sortOrder = value;
            if (EngineObject.IsAlive(_canvas)) _canvas.SortOrder = value;
        }
    }

    /// <summary>
    /// An empty unit changes nothing. A repeated call moves the existing strip and hands it to the
    /// new unit; if the canvas has died, Build starts again with a hidden, black strip.
    /// </summary>
    internal void Create(string unit, BannerPosition position)
    {
        if (unit.Length == 0) return;
        if (!EngineObject.IsAlive(_canvas)) Build();
        _unit = unit;
        // Any position but BottomCenter goes to the top. Anchors and pivot share this value, so
        // the strip lies flush inside its edge at a zero offset.
        var y = position == BannerPosition.BottomCenter ? 0f : 1f;
        var rect = _strip!.RectTransform;
        rect.SetAnchors(new Vector2(0.5f, y), new Vector2(0.5f, y));
        rect.Pivot = new Vector2(0.5f, y);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Size;
        Refresh();
    }

    internal void SetBackground(string unit, Color color)
    {
        // A colour set before Create is dropped, not remembered.
        if (unit.Length > 0 && unit == _unit && _strip is not null) _strip.Color = color;
    }

    internal void Show(string unit)
    {
        if (unit.Length > 0 && unit == _unit && EngineObject.IsAlive(_canvas)) _canvas.GameObject.SetActive(true);
    }

    /// <summary>Draws the strip from the creative the network serves now.</summary>
    internal void Refresh()
    {
        if (!EngineObject.IsAlive(_canvas) || _unit.Length == 0) return;
        var creatives = AdNetwork.Creatives;
        var style = creatives.Style;
        var creative = creatives.For(AdSlot.Banner);
        Creative = creative;
        _face!.Color = style.Card;
        _plate!.Color = style.Plate;
        _mark!.Color = style.Plate;
        _markText!.Color = style.Muted;
        _headline!.Color = style.Text;
        _body!.Color = style.Muted;
        _action!.Color = style.OnAccent;
        _pill!.Color = creative.Accent;
        _art!.Shapes = creative.Art;
        // The picture is fitted by its aspect into 116 x 68, the plate less 6 units on each side.
        _art.RectTransform.SizeDelta = AdPlace.Fitted(PlateSize - new Vector2(12f), creative.ArtAspect);
        _headline.Set(creative.Headline);
        _body.Set(creative.Body);
        _action.Set(creative.CallToAction);
    }

    /// <summary>
    /// The colours here only hold until Refresh paints the style, except the strip's black, which
    /// stays until SetBackground.
    /// </summary>
    void Build()
    {
        _canvas = AdScreen.Create("[ADS] Banner", _sortOrder);
        _strip = UiBuilder.CreateImage(_canvas, "Banner", Size, Color.Black);
        _strip.CornerRadius = Radius;
        _face = UiBuilder.CreateImage(_strip, "Face", FaceSize, Color.Black);
        // 20 - 4 = 16 keeps the face's corners concentric with the strip's.
        _face.CornerRadius = Radius - Frame;
        _face.RaycastTarget = false;
        _plate = UiBuilder.CreateImage(_face, "Art Plate", Vector2.Zero, Color.Black);
        _plate.CornerRadius = 14f;
        _plate.RaycastTarget = false;
        AdPlace.FromTopLeft(_plate.RectTransform, Edge, (FaceSize.Y - PlateSize.Y) / 2f, PlateSize);
        _art = UiBuilder.CreateImage(_plate, "Art", Vector2.Zero, Color.White);
        _art.RaycastTarget = false;
        _headline = new AdTextBlock(_face, "Headline", 1, 32f, Color.White, bold: true, TextAlign.Left);
        AdPlace.FromTopLeft(_headline.Box, TextLeft, 6f, new Vector2(TextWidth, 44f));
        _body = new AdTextBlock(_face, "Body", 1, 24f, Color.White, bold: false, TextAlign.Left);
        AdPlace.FromTopLeft(_body.Box, TextLeft, 50f, new Vector2(TextWidth, 34f));
        _mark = UiBuilder.CreateImage(_face, "Ad Mark", Vector2.Zero, Color.Black);
        _mark.CornerRadius = MarkSize.Y / 2f;
        _mark.RaycastTarget = false;
        AdPlace.FromTopLeft(_mark.RectTransform, FaceSize.X - Edge - MarkSize.X, 3f, MarkSize);
        _markText = UiBuilder.CreateText(_mark, "Label", AdMarkText, 16f, Color.White, bold: true);
        _pill = UiBuilder.CreateImage(_face, "Action", Vector2.Zero, Color.White);
        _pill.CornerRadius = PillSize.Y / 2f;
        _pill.RaycastTarget = false;
        // Its top is 92 - 5 - 58 = 29, just under the mark, which ends at 3 + 24 = 27.
        AdPlace.FromTopLeft(_pill.RectTransform, FaceSize.X - Edge - PillSize.X, FaceSize.Y - 5f - PillSize.Y, PillSize);
        _action = new AdTextBlock(_pill, "Action Text", 1, 26f, Color.Black, bold: true);
        AdPlace.FromTop(_action.Box, 0f, 8f, PillSize - new Vector2(20f, 16f));
        // Hidden until Show, so creating a banner doesn't display it.
        _canvas.GameObject.SetActive(false);
    }
}
