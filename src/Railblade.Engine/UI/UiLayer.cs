using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.UI;

/// <summary>
/// The UI of one run: its canvases and the control being pressed. In the input stage it hit-tests
/// presses (topmost first), keeps presses that start on the UI from the game and drives buttons
/// and sliders; while the frame is drawn it emits every visible graphic, canvases by sort order,
/// parents before children.
/// </summary>
internal sealed class UiLayer
{
    readonly List<Canvas> _canvases = new(8);
    readonly List<Canvas> _ordered = new(8);
    PointerControl? _pressed;
    long _nextSequence;

    /// <summary>The topmost raycast target under a window pixel (top-left origin), or null where the UI lets the pointer through.</summary>
    public Graphic? Raycast(Vector2 pixel) => Raycast(pixel, pausedOnly: false);

    /// <summary>While paused only the canvases that work while paused are hit.</summary>
    Graphic? Raycast(Vector2 pixel, bool pausedOnly)
    {
        OrderCanvases();
        for (var i = _ordered.Count - 1; i >= 0; i--)
        {
            var canvas = _ordered[i];
            if (pausedOnly && !canvas.WorksWhilePaused) continue;
            var hit = HitTest(canvas.GameObject, canvas.Placement, pixel);
            if (hit is not null) return hit;
        }
        return null;
    }

    public void Add(Canvas canvas)
    {
        canvas.Sequence = _nextSequence++;
        _canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public void Draw(RenderFrame frame)
    {
        OrderCanvases();
        for (var i = 0; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            DrawTree(frame, canvas.GameObject, canvas.Placement, 1f);
        }
    }

    public void HandlePointer()
    {
        var position = Pointer.Position;
        var paused = GamePause.IsPaused;
        if (_pressed is not null && !EngineObject.IsAlive(_pressed)) _pressed = null;
        // A press on the game's UI held into the pause ends there without a click.
        if (paused && _pressed is not null && !WorksWhilePaused(_pressed)) Release(position, over: false);
        if (Pointer.RawDown)
        {
            if (_pressed is not null) Release(position, over: false);
            var hit = Raycast(position, paused);
            if (hit is null) return;
            Pointer.CaptureForUi();
            _pressed = ControlOf(hit);
            _pressed?.PointerDown(position);
        }
        else if (_pressed is not null)
        {
            var over = _pressed.IsActiveAndEnabled && ControlUnder(position, paused) == _pressed;
            if (!Pointer.RawHeld) Release(position, over);
            else if (!_pressed.IsActiveAndEnabled) Release(position, over: false);
            else _pressed.PointerHeld(position, over);
        }
    }

    void Release(Vector2 position, bool over)
    {
        var control = _pressed!;
        _pressed = null;
        control.PointerUp(position, over);
    }

    PointerControl? ControlUnder(Vector2 pixel, bool pausedOnly) => Raycast(pixel, pausedOnly) is { } hit ? ControlOf(hit) : null;

    static bool WorksWhilePaused(PointerControl control)
    {
        for (var t = control.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas.WorksWhilePaused;
        return false;
    }

    /// <summary>The control a press on <paramref name="hit"/> goes to: on its object or the nearest above it, within its canvas.</summary>
    static PointerControl? ControlOf(Graphic hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var obj = t.GameObject;
            if (obj.GetComponent<PointerControl>() is { Enabled: true } control) return control;
            if (obj.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    static void DrawTree(RenderFrame frame, GameObject obj, in UiPlacement placement, float alpha)
    {
        if (obj.GetComponent<UiGroup>() is { Enabled: true } group) alpha *= group.Alpha;
        if (alpha <= 0f) return;
        if (obj.GetComponent<Graphic>() is { Enabled: true } graphic) graphic.Emit(frame, placement, alpha);
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (!IsElement(child, out var rect)) continue;
            DrawTree(frame, child, placement.Child(rect), alpha);
        }
    }

    /// <summary>Children first and in reverse, so that what is drawn last is hit first.</summary>
    static Graphic? HitTest(GameObject obj, in UiPlacement placement, Vector2 pixel)
    {
        if (obj.GetComponent<UiGroup>() is { Enabled: true, BlocksPointer: false }) return null;
        var transform = obj.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).GameObject;
            if (!IsElement(child, out var rect)) continue;
            var hit = HitTest(child, placement.Child(rect), pixel);
            if (hit is not null) return hit;
        }
        if (obj.GetComponent<Graphic>() is { Enabled: true, RaycastTarget: true } graphic && placement.Pixels.Contains(pixel))
            return graphic;
        return null;
    }

    /// <summary>An active child laid out by its parent; a canvas below another canvas is a root of its own.</summary>
    static bool IsElement(GameObject child, [global::System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out RectTransform? rect)
    {
        rect = null;
        if (!child.ActiveSelf || child.GetComponent<Canvas>() is not null) return false;
        rect = child.GetComponent<RectTransform>();
        return rect is not null;
    }

    /// <summary>The active canvases by sort order, equal orders oldest first; an insertion sort that allocates nothing.</summary>
    void OrderCanvases()
    {
        _ordered.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var at = _ordered.Count;
            while (at > 0 && Precedes(canvas, _ordered[at - 1])) at--;
            _ordered.Insert(at, canvas);
        }
    }

    static bool Precedes(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;
}
