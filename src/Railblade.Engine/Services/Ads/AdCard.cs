using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Timing;
using Railblade.Engine.UI;

namespace Railblade.Engine.Services.Ads;

/// <summary>
/// The full-screen house ad on screen. An interstitial can be closed after
/// <see cref="InterstitialCloseSeconds"/>; a rewarded ad counts down <see cref="RewardedWatchSeconds"/>
/// and grants its reward at the end, while closing it before then grants nothing. A press on the card
/// itself is a click on the ad.
/// </summary>
public static class AdCard
{
    public const float InterstitialCloseSeconds = 3f;
    public const float RewardedWatchSeconds = 5f;

    /// <summary>Above every screen of a game and above the banner.</summary>
    const int SortOrder = 30000;
    const string CloseText = "Close";
    static readonly Vector2 CardSize = new(600f, 760f);
    static readonly Vector2 CloseSize = new(280f, 90f);
    static readonly Color Backdrop = new(0, 0, 0, 235);
    static readonly Color CardColour = new(28, 34, 48);
    static readonly Color Accent = new(236, 190, 72);
    static readonly string[] CloseIn = Countdown("Close in {0}", InterstitialCloseSeconds);
    static readonly string[] RewardIn = Countdown("Reward in {0}", RewardedWatchSeconds);

    static Canvas? _canvas;
    static Text? _title;
    static Text? _countdown;
    static Button? _close;
    static AdFormat? _format;
    static string _unit = "";
    static double _openedAt;
    static bool _rewarded;
    static int _secondsShown;

    /// <summary>True while an ad covers the window.</summary>
    public static bool IsShowing => _format is not null;

    /// <summary>The format on screen, if any.</summary>
    public static AdKind? Showing => _format?.Kind;

    /// <summary>True once the ad on screen may be closed (a rewarded ad always may; early, it grants nothing).</summary>
    public static bool CanClose => _format is not null && (_format.Kind == AdKind.Rewarded || Elapsed >= InterstitialCloseSeconds);

    /// <summary>True once the rewarded ad on screen has granted its reward.</summary>
    public static bool RewardGranted => _rewarded;

    /// <summary>The text of the countdown line as shown now.</summary>
    public static string CountdownText => _countdown?.Value ?? "";

    /// <summary>The close button's window pixels while an ad is on screen.</summary>
    public static UiRect? CloseButtonPixels => IsShowing && EngineObject.IsAlive(_close) ? _close.RectTransform.GetPixelRect() : null;

    static double Elapsed => Time.RealTime - _openedAt;

    /// <summary>Closes the ad on screen, as its close button does; nothing while it may not be closed yet.</summary>
    public static void Close()
    {
        if (!CanClose) return;
        var format = _format!;
        var unit = _unit;
        _format = null;
        _canvas!.GameObject.SetActive(false);
        format.Events.RaiseHidden(unit);
    }

    internal static void Open(AdFormat format, string unit)
    {
        if (!EngineObject.IsAlive(_canvas)) Build();
        _format = format;
        _unit = unit;
        _openedAt = Time.RealTime;
        _rewarded = false;
        _secondsShown = -1;
        _title!.Value = format.Kind == AdKind.Rewarded ? "Watch to the end for your reward" : "Advertisement";
        _canvas!.GameObject.SetActive(true);
        Update();
    }

    internal static void Update()
    {
        if (_format is null) return;
        var limit = _format.Kind == AdKind.Rewarded ? RewardedWatchSeconds : InterstitialCloseSeconds;
        var left = (int)MathF.Ceiling((float)(limit - Elapsed));
        if (left <= 0 && _format.Kind == AdKind.Rewarded && !_rewarded)
        {
            _rewarded = true;
            _format.Events.RaiseRewardReceived(_unit);
            if (_format is null) return;
        }
        left = Math.Max(left, 0);
        _close!.Interactable = CanClose;
        if (left == _secondsShown) return;
        _secondsShown = left;
        var lines = _format.Kind == AdKind.Rewarded ? RewardIn : CloseIn;
        _countdown!.Value = left > 0 ? lines[left] : _format.Kind == AdKind.Rewarded ? "Reward granted" : "";
    }

    static void Build()
    {
        _canvas = AdScreen.Create("[ADS] Full screen", SortOrder);
        var backdrop = UiBuilder.CreatePanel(_canvas, "Backdrop", Backdrop);
        var card = UiBuilder.CreateImage(backdrop, "Card", CardSize, CardColour);
        card.CornerRadius = 24f;
        var cardButton = card.GameObject.AddComponent<Button>();
        cardButton.Clicked += OnCardClicked;

        var tag = UiBuilder.CreateText(card, "Tag", "AD", 30f, Accent, TextAlign.Left, bold: true);
        Place(tag.RectTransform, new Vector2(-230f, 340f), new Vector2(100f, 50f));
        _title = UiBuilder.CreateText(card, "Title", "", 40f, Color.White, bold: true);
        Place(_title.RectTransform, new Vector2(0f, 220f), new Vector2(560f, 120f));
        var body = UiBuilder.CreateText(card, "Body", "A house ad", 56f, Accent, bold: true);
        Place(body.RectTransform, new Vector2(0f, 40f), new Vector2(560f, 160f));
        _countdown = UiBuilder.CreateText(card, "Countdown", "", 40f, Color.White);
        Place(_countdown.RectTransform, new Vector2(0f, -140f), new Vector2(560f, 80f));

        _close = UiBuilder.CreateButton(card, "Close", CloseText, CloseSize, Accent, CardColour, cornerRadius: 20f);
        _close.RectTransform.AnchoredPosition = new Vector2(0f, -290f);
        _close.Clicked += Close;
        _canvas.GameObject.SetActive(false);
    }

    static void Place(RectTransform rect, Vector2 position, Vector2 size)
    {
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    static void OnCardClicked()
    {
        if (_format is { } format) format.Events.RaiseClicked(_unit);
    }

    static string[] Countdown(string format, float seconds)
    {
        var lines = new string[(int)MathF.Ceiling(seconds) + 1];
        for (var i = 0; i < lines.Length; i++) lines[i] = string.Format(global::System.Globalization.CultureInfo.InvariantCulture, format, i);
        return lines;
    }

    internal static void Reset()
    {
        _canvas = null;
        _title = _countdown = null;
        _close = null;
        _format = null;
        _unit = "";
        _rewarded = false;
        _secondsShown = -1;
    }
}
