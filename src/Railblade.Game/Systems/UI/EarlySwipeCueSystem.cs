using Data;
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;
using Managers;
using Railblade.Engine.Input;
using Railblade.Engine.Timing;
using Railblade.Engine.UI;

namespace Systems.UI;

/// <summary>
/// Teaches that the blade cuts in slow motion: a stroke dragged while the level runs at normal
/// speed leaves a grey trace that fades, and once it has run a little way without touching
/// anything a caption near it says to wait for the slow motion, at most once every few seconds.
/// Everything is timed in real seconds; a slow motion or a defeat takes the caption away at once.
/// </summary>
public sealed class EarlySwipeCueSystem : IStartSystem, IRunSystem
{
    /// <summary>Canvas units between two dots of the trace.</summary>
    const float DotSpacing = 18f;

    /// <summary>The caption sits this far (canvas units) above where the stroke was when it appeared.</summary>
    const float CaptionAbovePointer = 70f;

    /// <summary>The caption stays above the swipe hint and the counters...</summary>
    const float CaptionLowest = 530f;

    /// <summary>...and below the coin counter and the level bar at the top.</summary>
    const float CaptionClearOfTop = 210f;

    /// <summary>Real seconds at the end of its time in which the caption fades out.</summary>
    const float CaptionFade = 0.3f;

    /// <summary>Opacity of a fresh dot of the trace.</summary>
    const float TraceAlpha = 0.67f;

    readonly TutorialData _data;
    readonly UIEmitter _uiEmitter;
    EarlySwipeInformation? _cue;
    double[] _dotBorn = [];
    int _nextDot;

    bool _stroking;
    bool _struck;
    bool _captioned;
    bool _lost;
    float _strokeLength;
    float _sinceDot;
    Vector2 _last;
    double _captionUntil = double.NegativeInfinity;
    double _nextCaptionAllowed = double.NegativeInfinity;

    public EarlySwipeCueSystem()
    {
        _data = GDataPool.Get<TutorialData>();
        _uiEmitter = GDataPool.Get<UIEmitter>();
    }

    public void Start()
    {
        _cue = _uiEmitter.earlySwipe;
        if (_cue is not null) _dotBorn = new double[_cue.dots.Count];
        GEventPool.AddListener<SliceEvent>(_ => _struck = true);
        GEventPool.AddListener<PropExplodedEvent>(_ => _struck = true);
        GEventPool.AddListener<ButtonPressedEvent>(_ => _struck = true);
        GEventPool.AddListener<StartSlowMotionEvent>(_ => HideCaption());
        GEventPool.AddListener<LoseEvent>(_ =>
        {
            _lost = true;
            HideCaption();
        });
    }

    public void Run()
    {
        if (_cue is null || _uiEmitter.playerCanvas is not { } canvas) return;
        var now = Time.RealTime;
        Follow(canvas, now);
        Fade(now);
    }

    /// <summary>Normal time in a running level: a stroke now cuts nothing.</summary>
    bool TooEarly => GameState.IsRunning && !_lost && !TimeManager.IsSlowMo && Time.TimeScale >= 1f;

    void Follow(Canvas canvas, double now)
    {
        if (!Pointer.Held || !TooEarly)
        {
            _stroking = false;
            return;
        }
        var at = ToCanvas(canvas, Pointer.Position);
        if (!_stroking)
        {
            _stroking = true;
            _struck = false;
            _captioned = false;
            _strokeLength = 0f;
            _sinceDot = 0f;
            _last = at;
            PlaceDot(at, now);
            return;
        }
        if (_struck) return;
        var moved = Vector2.Distance(at, _last);
        _strokeLength += moved;
        _sinceDot += moved;
        _last = at;
        if (_sinceDot >= DotSpacing)
        {
            _sinceDot = 0f;
            PlaceDot(at, now);
        }
        if (!_captioned && _strokeLength >= _data.earlySwipeDistance && now >= _nextCaptionAllowed) ShowCaption(canvas, at, now);
    }

    void PlaceDot(Vector2 at, double now)
    {
        var dots = _cue!.dots;
        if (dots.Count == 0) return;
        var dot = dots[_nextDot];
        dot.RectTransform.AnchoredPosition = at;
        dot.GameObject.SetActive(true);
        _dotBorn[_nextDot] = now;
        _nextDot = (_nextDot + 1) % dots.Count;
    }

    void ShowCaption(Canvas canvas, Vector2 at, double now)
    {
        _captioned = true;
        _captionUntil = now + _data.earlySwipeCaptionSeconds;
        _nextCaptionAllowed = now + _data.earlySwipeCaptionInterval;
        if (_cue!.caption is not { } caption) return;
        var highest = canvas.Size.Y - CaptionClearOfTop - caption.SizeDelta.Y;
        var y = Math.Clamp(at.Y + CaptionAbovePointer, CaptionLowest, MathF.Max(CaptionLowest, highest));
        caption.AnchoredPosition = new Vector2(0f, y);
        caption.GameObject.SetActive(true);
    }

    void HideCaption()
    {
        _captionUntil = double.NegativeInfinity;
        _stroking = false;
        _cue?.caption?.GameObject.SetActive(false);
    }

    void Fade(double now)
    {
        var dots = _cue!.dots;
        var life = _data.earlySwipeTraceSeconds;
        for (var i = 0; i < dots.Count; i++)
        {
            var dot = dots[i];
            if (!dot.GameObject.ActiveSelf) continue;
            var age = (float)(now - _dotBorn[i]);
            if (age >= life) dot.GameObject.SetActive(false);
            else dot.Color = dot.Color.WithAlpha(TraceAlpha * (1f - age / life));
        }
        if (_cue.caption is not { } caption || !caption.GameObject.ActiveSelf) return;
        var left = (float)(_captionUntil - now);
        if (left <= 0f) caption.GameObject.SetActive(false);
        else if (_cue.captionGroup is { } group) group.Alpha = MathF.Min(1f, left / CaptionFade);
    }

    /// <summary>A window pixel (top-left origin) in canvas units from the canvas's bottom-left corner.</summary>
    static Vector2 ToCanvas(Canvas canvas, Vector2 pixel)
    {
        var scale = canvas.ScaleFactor;
        return new Vector2(pixel.X / scale, canvas.Size.Y - pixel.Y / scale);
    }
}
