using Information;
using Kivo.Emitter;
using Railblade.Content.World;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;
using static Railblade.Content.Ui.UiLayout;

namespace Railblade.Content.Ui;

/// <summary>
/// The in-level UI that teaches: the swipe hint with its caption, and the grey trace and the
/// caption that show a stroke made before time slows as cutting nothing.
/// </summary>
public static class TutorialUiBuilder
{
    public const string SwipeHintCaption = "Swipe through them!";
    public const string EarlySwipeCaption = "WAIT FOR THE SLOW MOTION";

    /// <summary>Dots of an early stroke's trace shown at once; the oldest is reused first.</summary>
    public const int TraceDots = 28;

    /// <summary>The swipe hint sits over the middle of the fight, clear of the counters below it.</summary>
    const float SwipeHintBottom = 290f;
    static readonly Vector2 SwipeHintSize = new(420f, 220f);

    /// <summary>The figure sits low in the hint, so that its caption fits above the hand's highest reach.</summary>
    static readonly Vector2 SwipeHintFigure = new(340f, 90f);
    static readonly Vector2 SwipeHintFigureOffset = new(0f, -11f);
    static readonly Vector2 SwipeCaptionSize = new(480f, 46f);

    static readonly Vector2 EarlyCaptionSize = new(580f, 64f);
    static readonly Vector2 TraceDotSize = new(16f, 16f);
    static readonly Color TraceGrey = new(205, 205, 212, 170);
    static readonly Color CaptionPlate = new(22, 20, 28, 200);

    /// <summary>A hand of a palm and a raised finger, whose fingertip traces the figure of eight, under its caption.</summary>
    public static void BuildSwipeHint(RectTransform column, UIEmitter emitter)
    {
        var hint = UiBuilder.CreateContainer(column, "Swipe Hint").At(Bottom, new Vector2(0, SwipeHintBottom), SwipeHintSize);
        var plate = UiBuilder.CreateImage(hint, "Caption", Vector2.Zero, CaptionPlate).At(Top, Vector2.Zero, SwipeCaptionSize);
        plate.CornerRadius = SwipeCaptionSize.Y / 2f;
        plate.RaycastTarget = false;
        UiBuilder.CreateText(plate, "Caption Text", SwipeHintCaption, 30, Palette.UiText, bold: true);
        var figure = UiBuilder.CreateContainer(hint, "Figure").At(Centre, SwipeHintFigureOffset, SwipeHintFigure);
        var hand = UiBuilder.CreateContainer(figure, "Hand").At(Centre, Vector2.Zero, new Vector2(56, 56));
        var tip = UiBuilder.CreateImage(hand, "Fingertip", Vector2.Zero, new Color(255, 255, 255, 110)).At(Centre, Vector2.Zero, new Vector2(56, 56));
        tip.CornerRadius = 28;
        var finger = UiBuilder.CreateImage(hand, "Finger", Vector2.Zero, new Color(255, 236, 214, 235)).At(Centre, new Vector2(0, -18), new Vector2(20, 40));
        finger.CornerRadius = 11;
        var palm = UiBuilder.CreateImage(hand, "Palm", Vector2.Zero, new Color(255, 236, 214, 235)).At(Centre, new Vector2(5, -50), new Vector2(44, 40));
        palm.CornerRadius = 18;
        foreach (var image in new[] { tip, finger, palm }) image.RaycastTarget = false;
        var animation = hint.GameObject.AddComponent<InfinityTutorialInformation>();
        animation.hand = hand;
        animation.caption = plate.GameObject;
        animation.size = SwipeHintFigure;
        hint.GameObject.SetActive(false);
        emitter.inifnityTutorial = animation;
    }

    /// <summary>The trace over the whole canvas and the caption in the column; neither catches the pointer.</summary>
    public static void BuildEarlySwipe(Canvas canvas, RectTransform column, UIEmitter emitter)
    {
        var holder = UiBuilder.CreateContainer(column, "Early Swipe").GameObject.AddComponent<EarlySwipeInformation>();
        var trace = UiBuilder.CreateContainer(canvas, "Early Swipe Trace");
        holder.trace = trace;
        for (var i = 0; i < TraceDots; i++)
        {
            var dot = UiBuilder.CreateImage(trace, $"Dot {i}", TraceDotSize, TraceGrey);
            dot.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
            dot.CornerRadius = TraceDotSize.X / 2f;
            dot.RaycastTarget = false;
            dot.GameObject.SetActive(false);
            holder.dots.Add(dot);
        }

        var plate = UiBuilder.CreateImage(column, "Early Swipe Caption", EarlyCaptionSize, CaptionPlate);
        plate.RectTransform.SetAnchors(Bottom, Bottom);
        plate.RectTransform.Pivot = Bottom;
        plate.CornerRadius = EarlyCaptionSize.Y / 2f;
        plate.RaycastTarget = false;
        var group = plate.GameObject.AddComponent<UiGroup>();
        group.BlocksPointer = false;
        holder.caption = plate.RectTransform;
        holder.captionGroup = group;
        holder.captionText = UiBuilder.CreateText(plate, "Caption Text", EarlySwipeCaption, 30, Palette.UiText, bold: true);
        plate.GameObject.SetActive(false);
        emitter.earlySwipe = holder;
    }
}
