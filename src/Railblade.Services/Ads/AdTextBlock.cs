using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;

namespace Railblade.Services.Ads;

/// <summary>
/// A box of text on a card or the banner: the text is measured and broken into at most a few
/// lines, at the largest size up to its own at which it fits the box, one label a line, the
/// block centred in the box's height.
/// </summary>
internal sealed class AdTextBlock
{
    readonly RectTransform _box;
    readonly Text[] _lines;
    readonly float _largest;
    readonly bool _bold;
    string _text = "";

    public AdTextBlock(Component parent, string name, int maxLines, float largest, Color color, bool bold, TextAlign align = TextAlign.Center)
    {
        _box = UiBuilder.CreateContainer(parent, name);
        _largest = largest;
        _bold = bold;
        _lines = new Text[maxLines];
        for (var i = 0; i < maxLines; i++)
        {
            _lines[i] = UiBuilder.CreateText(_box, "Line " + (i + 1), "", largest, color, align, bold);
            var rect = _lines[i].RectTransform;
            rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            rect.Pivot = new Vector2(0.5f, 1f);
        }
    }

    public RectTransform Box => _box;

    public Color Color
    {
        set
        {
            foreach (var line in _lines) line.Color = value;
        }
    }

    /// <summary>Shows <paramref name="text"/> fitted to the box as it is laid out now.</summary>
    public void Set(string text)
    {
        _text = text;
        Refit();
    }

    /// <summary>Fits the text again, after the box changed its size.</summary>
    public void Refit()
    {
        var size = _box.SizeDelta;
        var fit = TextMetrics.Fit(_text, size, _largest, _lines.Length, _bold);
        var lineHeight = fit.FontSize * TextMetrics.LineHeight;
        var top = (size.Y - fit.Lines.Length * lineHeight) / 2f;
        for (var i = 0; i < _lines.Length; i++)
        {
            var label = _lines[i];
            label.Value = i < fit.Lines.Length ? fit.Lines[i] : "";
            label.FontSize = fit.FontSize;
            label.RectTransform.SizeDelta = new Vector2(0f, lineHeight);
            label.RectTransform.AnchoredPosition = new Vector2(0f, -(top + i * lineHeight));
        }
    }
}
