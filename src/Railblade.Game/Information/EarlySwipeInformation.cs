using Railblade.Engine.Objects;
using Railblade.Engine.UI;

namespace Information;

/// <summary>
/// What shows a stroke made before time slows as cutting nothing: a grey trace of dots along the
/// stroke and a caption that says what to wait for.
/// </summary>
public sealed class EarlySwipeInformation : Component
{
    /// <summary>Covers the whole canvas; the dots are placed in it from its bottom-left corner.</summary>
    public RectTransform? trace;

    /// <summary>The trace's dots, reused oldest first.</summary>
    public List<Image> dots = new();

    /// <summary>The caption's plate, placed in the screen's column from its bottom edge.</summary>
    public RectTransform? caption;

    /// <summary>Fades the caption's plate and text together.</summary>
    public UiGroup? captionGroup;

    /// <summary>The caption's text.</summary>
    public Text? captionText;
}
