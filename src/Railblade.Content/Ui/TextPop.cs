using Railblade.Engine.Objects;
using Railblade.Engine.Tweens;
using Railblade.Engine.UI;

namespace Railblade.Content.Ui;

/// <summary>
/// Makes its label pop whenever its text changes: the glyphs jump to <see cref="scale"/> times
/// their size and settle back with a small overshoot, in real time, so a count that goes up in
/// slow motion pops as fast as it would at full speed.
/// </summary>
public sealed class TextPop : Component
{
    public float scale = 1.4f;
    public float seconds = 0.3f;

    Text? _text;
    string? _shown;
    float _size;

    protected override void Awake()
    {
        _text = GameObject.GetComponent<Text>();
        _size = _text?.FontSize ?? 0f;
    }

    protected override void Update()
    {
        if (_text is null || ReferenceEquals(_shown, _text.Value)) return;
        _shown = _text.Value;
        if (_shown.Length == 0) return;
        Tweens.Kill(_text);
        _text.FontSize = _size * scale;
        Tweens.SizeTo(_text, _size, seconds).SetEase(Ease.OutBack).SetUpdate(unscaled: true);
    }

    protected override void OnDisable()
    {
        if (_text is null) return;
        Tweens.Kill(_text);
        _text.FontSize = _size;
        _shown = null;
    }
}
