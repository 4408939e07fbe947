using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.UI;

/// <summary>
/// The root of a piece of UI drawn over the window. Content is authored for a reference
/// resolution and scaled to the window: by width, by height, a logarithmic blend of both, or so
/// that the whole reference area fits (<see cref="CanvasScaleMode"/>). Canvases with a higher
/// sort order draw on top and take the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    float _matchWidthOrHeight;

    /// <summary>The window size the content is authored for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(720f, 1280f);

    public CanvasScaleMode ScaleMode { get; set; }

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 scales with the window's width, 1 with its height; values between blend the two logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Higher draws on top and is hit-tested first; canvases of equal order keep their creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>True for the UI that works while the game is paused (a pause menu): only such canvases take the pointer then.</summary>
    public bool WorksWhilePaused { get; set; }

    /// <summary>Window pixels per canvas unit for the current window size.</summary>
    public float ScaleFactor => ScaleFor(Camera.ScreenSize, ReferenceResolution, ScaleMode, _matchWidthOrHeight);

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 Size => Camera.ScreenSize / ScaleFactor;

    /// <summary>Tells apart canvases of equal sort order, oldest first.</summary>
    internal long Sequence;

    internal UiPlacement Placement => UiPlacement.ForScreen(Camera.ScreenSize, ScaleFactor);

    internal static float ScaleFor(Vector2 screen, Vector2 reference, CanvasScaleMode mode, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        if (mode == CanvasScaleMode.Expand) return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    protected override void Awake()
    {
        UiModule.Add(this);
    }

    protected override void OnDestroy() => UiModule.Remove(this);
}
