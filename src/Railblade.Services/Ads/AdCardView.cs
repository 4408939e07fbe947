using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Timing;
using Railblade.Engine.UI;

namespace Railblade.Services.Ads;

/// <summary>The full-screen house ad of one run: what <see cref="AdCard"/> tells of and does.</summary>
internal sealed class AdCardView
{
    internal const float InterstitialCloseSeconds = 3f;
    internal const float RewardedWatchSeconds = 5f;

    /// <summary>Above every screen of a game and above the banner.</summary>
    const int SortOrder = 30000;
    const string CloseText = "CLOSE";
    const string AdMarkText = "AD";

    /// <summary>The card upright, and lying wide once the canvas has room for the wide card and its margins.</summary>
    static readonly Vector2 TallCard = new(640f, 900f), WideCard = new(1240f, 640f);
    const float WideMargin = 40f;
    const float CardRadius = 36f, PlateRadius = 24f, ArtMargin = 24f;
    static readonly Vector2 MarkSize = new(70f, 38f), CloseSize = new(300f, 84f);

    static readonly string[] CloseIn = Countdown("Close in {0}", InterstitialCloseSeconds);
    static readonly string[] RewardIn = Countdown("Reward in {0}", RewardedWatchSeconds);

    Canvas? _canvas;
    Image? _backdrop, _card, _mark, _plate, _art, _offer;
    Text? _markText, _countdown;
    AdTextBlock? _tag, _headline, _body, _offerText;
    Button? _close;
    AdFormat? _format;
    AdCreative? _creative;
    string _unit = "";
    double _openedAt;
    bool _rewarded;
    bool _wide;
    int _secondsShown;

    /// <summary>True while an ad covers the window.</summary>
    public bool IsShowing => _format is not null;

    /// <summary>The format on screen, if any.</summary>
    public AdKind? Showing => _format?.Kind;

    /// <summary>The creative on screen, if any.</summary>
    public AdCreative? Creative => IsShowing ? _creative : null;

    /// <summary>True once the ad on screen may be closed (a rewarded ad always may; early, it grants nothing).</summary>
    public bool CanClose => _format is not null && (_format.Kind == AdKind.Rewarded || Elapsed >= InterstitialCloseSeconds);

    /// <summary>True once the rewarded ad on screen has granted its reward.</summary>
    public bool RewardGranted => _rewarded;

    /// <summary>The text of the countdown line as shown now.</summary>
    public string CountdownText => _countdown?.Value ?? "";

    /// <summary>The line on the card's pill: the call to action, or on a rewarded ad what watching pays.</summary>
    public string OfferText { get; private set; } = "";

    /// <summary>The close button's window pixels while an ad is on screen.</summary>
    public UiRect? CloseButtonPixels => IsShowing && EngineObject.IsAlive(_close) ? _close.RectTransform.GetPixelRect() : null;

    /// <summary>The card's window pixels while an ad is on screen.</summary>
    public UiRect? CardPixels => IsShowing && EngineObject.IsAlive(_card) ? _card.RectTransform.GetPixelRect() : null;

    /// <summary>The card's canvas while an ad is on screen, for its scale.</summary>
    public Canvas? CardCanvas => IsShowing ? _canvas : null;

    double Elapsed => Time.RealTime - _openedAt;

    /// <summary>Closes the ad on screen, as its close button does; nothing while it may not be closed yet.</summary>
    public void Close()
    {
        if (!CanClose) return;
        var format = _format!;
        var unit = _unit;
        _format = null;
        _canvas!.GameObject.SetActive(false);
        format.Events.RaiseHidden(unit);
    }

    /// <summary>Puts <paramref name="format"/>'s ad on screen; on a rewarded ad <paramref name="rewardText"/>, what watching to the end pays, takes the call to action's place.</summary>
    internal void Open(AdFormat format, string unit, string? rewardText = null)
    {
        if (!EngineObject.IsAlive(_canvas)) Build();
        _format = format;
        _unit = unit;
        _openedAt = Time.RealTime;
        _rewarded = false;
        _secondsShown = -1;
        var creatives = AdNetwork.Creatives;
        Paint(creatives.Style);
        _creative = creatives.For(format.Kind == AdKind.Rewarded ? AdSlot.Rewarded : AdSlot.Interstitial);
        OfferText = format.Kind == AdKind.Rewarded && !string.IsNullOrEmpty(rewardText) ? rewardText : _creative.CallToAction;
        _canvas!.GameObject.SetActive(true);
        Layout(WantsWide());
        Update();
    }

    internal void Update()
    {
        if (_format is null) return;
        if (WantsWide() != _wide) Layout(!_wide);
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

    bool WantsWide() => _canvas!.Size.X >= WideCard.X + 2f * WideMargin;

    void Build()
    {
        _canvas = AdScreen.Create("[ADS] Full screen", SortOrder);
        _backdrop = UiBuilder.CreatePanel(_canvas, "Backdrop", AdStyle.Plain.Backdrop);
        _card = UiBuilder.CreateImage(_backdrop, "Card", TallCard, AdStyle.Plain.Card);
        _card.CornerRadius = CardRadius;
        var cardButton = _card.GameObject.AddComponent<Button>();
        cardButton.Clicked += OnCardClicked;

        _mark = UiBuilder.CreateImage(_card, "Ad Mark", MarkSize, AdStyle.Plain.Plate);
        _mark.CornerRadius = MarkSize.Y / 2f;
        _mark.RaycastTarget = false;
        _markText = UiBuilder.CreateText(_mark, "Label", AdMarkText, 24f, AdStyle.Plain.Muted, bold: true);
        _tag = new AdTextBlock(_card, "Tag", 1, 30f, Color.White, bold: true, TextAlign.Left);

        _plate = UiBuilder.CreateImage(_card, "Art Plate", Vector2.Zero, AdStyle.Plain.Plate);
        _plate.CornerRadius = PlateRadius;
        _plate.RaycastTarget = false;
        _art = UiBuilder.CreateImage(_plate, "Art", Vector2.Zero, Color.White);
        _art.RaycastTarget = false;

        _headline = new AdTextBlock(_card, "Headline", 3, 62f, Color.White, bold: true);
        _body = new AdTextBlock(_card, "Body", 3, 34f, AdStyle.Plain.Muted, bold: false);
        _offer = UiBuilder.CreateImage(_card, "Offer", Vector2.Zero, Color.White);
        _offer.RaycastTarget = false;
        _offerText = new AdTextBlock(_offer, "Offer Text", 1, 36f, AdStyle.Plain.OnAccent, bold: true);
        _countdown = UiBuilder.CreateText(_card, "Countdown", "", 30f, AdStyle.Plain.Muted);

        _close = UiBuilder.CreateButton(_card, "Close", CloseText, CloseSize, AdStyle.Plain.Button, Color.White, 36f, CloseSize.Y / 2f);
        _close.Clicked += Close;
        _canvas.GameObject.SetActive(false);
    }

    void Paint(AdStyle style)
    {
        _backdrop!.Color = style.Backdrop;
        _card!.Color = style.Card;
        _mark!.Color = style.Plate;
        _markText!.Color = style.Muted;
        _plate!.Color = style.Plate;
        _headline!.Color = style.Text;
        _body!.Color = style.Muted;
        _offerText!.Color = style.OnAccent;
        _countdown!.Color = style.Muted;
        ((Image)_close!.TargetGraphic!).Color = style.Button;
        _close.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Color = style.Text;
    }

    /// <summary>Lays the card out upright or wide and fits the creative's texts to their boxes.</summary>
    void Layout(bool wide)
    {
        _wide = wide;
        var creative = _creative!;
        var card = wide ? WideCard : TallCard;
        _card!.RectTransform.SizeDelta = card;
        AdPlace.FromTopLeft(_mark!.RectTransform, 28f, 28f, MarkSize);
        AdPlace.FromTopLeft(_tag!.Box, 116f, 28f, new Vector2(card.X - 116f - 28f, 38f));
        Vector2 plate;
        if (wide)
        {
            // Picture on the left, the words in a column on the right.
            // The plate takes the picture's shape, centred in the room left of the words.
            const float room = 524f;
            plate = new Vector2(560f, MathF.Min(room, (560f - 2f * ArtMargin) / MathF.Max(creative.ArtAspect, 0.1f) + 2f * ArtMargin));
            AdPlace.FromTopLeft(_plate!.RectTransform, 32f, 84f + (room - plate.Y) / 2f, plate);
            const float x = 296f, column = 584f;
            AdPlace.FromTop(_headline!.Box, x, 84f, new Vector2(column, 176f));
            AdPlace.FromTop(_body!.Box, x, 270f, new Vector2(column, 116f));
            AdPlace.FromTop(_offer!.RectTransform, x, 398f, new Vector2(column, 76f));
            AdPlace.FromTop(_countdown!.RectTransform, x, 486f, new Vector2(column, 44f));
            AdPlace.FromTop(_close!.RectTransform, x, 534f, CloseSize);
        }
        else
        {
            plate = new Vector2(584f, 280f);
            AdPlace.FromTop(_plate!.RectTransform, 0f, 84f, plate);
            AdPlace.FromTop(_headline!.Box, 0f, 378f, new Vector2(584f, 150f));
            AdPlace.FromTop(_body!.Box, 0f, 534f, new Vector2(584f, 92f));
            AdPlace.FromTop(_offer!.RectTransform, 0f, 640f, new Vector2(584f, 76f));
            AdPlace.FromTop(_countdown!.RectTransform, 0f, 728f, new Vector2(584f, 44f));
            AdPlace.FromTop(_close!.RectTransform, 0f, 790f, CloseSize);
        }
        _offer.CornerRadius = 38f;
        _offer.Color = creative.Accent;
        AdPlace.FromTop(_offerText!.Box, 0f, 8f, _offer.RectTransform.SizeDelta - new Vector2(40f, 16f));
        _art!.Shapes = creative.Art;
        _art.RectTransform.SizeDelta = AdPlace.Fitted(plate - new Vector2(2f * ArtMargin), creative.ArtAspect);
        _tag.Color = creative.Accent;
        _tag.Set(creative.Tag);
        _headline.Set(creative.Headline);
        _body.Set(creative.Body);
        _offerText.Set(OfferText);
    }

    void OnCardClicked()
    {
        if (_format is { } format) format.Events.RaiseClicked(_unit);
    }

    static string[] Countdown(string format, float seconds)
    {
        var lines = new string[(int)MathF.Ceiling(seconds) + 1];
        for (var i = 0; i < lines.Length; i++) lines[i] = string.Format(global::System.Globalization.CultureInfo.InvariantCulture, format, i);
        return lines;
    }
}
