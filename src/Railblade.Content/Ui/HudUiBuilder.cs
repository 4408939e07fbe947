using Kivo.Emitter;
using Railblade.Content.World;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;
using static Railblade.Content.Ui.UiLayout;

namespace Railblade.Content.Ui;

/// <summary>
/// The heads-up display of a level and its defeat screen: the coin counter, the level bar, the
/// swing and throw counters, the combo label and the lose panel. Each group sits on a plate, or
/// its label is outlined, so that it reads over bright snow as well as the night. The top strip
/// holds the combo on the left and the coins on the right, above the level bar, so that the combo
/// never covers the fight in the middle of the window.
/// </summary>
public static class HudUiBuilder
{
    public const int LevelBarSegments = 5;

    /// <summary>Where the top row of the display lies below the column's top edge, and how tall it is.</summary>
    const float TopRowInset = 28f, TopRowHeight = 64f;

    const float ComboFontSize = 46f;

    /// <summary>A combo that goes up starts this much larger and settles to its size within <see cref="ComboPopSeconds"/>.</summary>
    public const float ComboPopScale = 1.4f;
    public const float ComboPopSeconds = 0.3f;

    const float LoseFadeSeconds = 0.35f;
    static readonly Color LoseDim = new(8, 6, 12, 175);

    public static void BuildCoinCounter(RectTransform column, UIEmitter emitter)
    {
        var pill = UiBuilder.CreateImage(column, "Coins", Vector2.Zero, Palette.UiDark).Edged()
            .At(TopRight, new Vector2(-24, -TopRowInset), new Vector2(200, TopRowHeight));
        pill.CornerRadius = TopRowHeight / 2f;
        var coin = UiBuilder.CreateImage(pill, "Coin Icon", Vector2.Zero, Palette.UiGold).At(Left, new Vector2(12, 0), new Vector2(42, 42));
        coin.CornerRadius = 21;
        emitter.moneyText = UiBuilder.CreateText(pill, "Money Text", "0", 34, Palette.UiText, TextAlign.Right, bold: true)
            .At(Right, new Vector2(-20, 0), new Vector2(130, 56));
    }

    public static void BuildLevelBar(RectTransform column, UIEmitter emitter)
    {
        var parent = UiBuilder.CreateContainer(column, "Level Bar").At(Top, new Vector2(0, -110), new Vector2(520, 90));
        emitter.progressBarParent = parent;
        HudPlate.Behind(parent, 24);
        emitter.levelText = UiBuilder.CreateText(parent, "Level Text", "", 34, Palette.UiText, bold: true).Outlined()
            .At(Top, new Vector2(0, -2), new Vector2(520, 44));
        const float segment = 84f, gap = 18f;
        var start = -(LevelBarSegments - 1) * (segment + gap) / 2f;
        for (var i = 0; i < LevelBarSegments; i++)
        {
            var x = start + i * (segment + gap);
            var outline = UiBuilder.CreateImage(parent, $"Outline {i}", Vector2.Zero, Palette.UiText).At(Bottom, new Vector2(x, 8), new Vector2(segment + 6, 30));
            outline.CornerRadius = 15;
            outline.GameObject.SetActive(i == 0);
            emitter.outLines.Add(outline.RectTransform);
            var back = UiBuilder.CreateImage(parent, $"Segment {i}", Vector2.Zero, Palette.UiDark).At(Bottom, new Vector2(x, 11), new Vector2(segment, 24));
            back.CornerRadius = 12;
            var fill = UiBuilder.CreatePanel(back, "Fill", Palette.UiGreen);
            fill.CornerRadius = 12;
            fill.GameObject.SetActive(false);
            emitter.progressBarFills.Add(fill.RectTransform);
            emitter.progressBarLevelTexts.Add(UiBuilder.CreateText(back, "Number", (i + 1).ToString(global::System.Globalization.CultureInfo.InvariantCulture), 18, Palette.UiText, bold: true)
                .Outlined(1.5f));
        }
    }

    /// <summary>The swing icons just above the banner's strip, the throw icons above them, each row on a plate of its own length.</summary>
    public static void BuildCounters(RectTransform column, UIEmitter emitter)
    {
        emitter.katanaPanel = CounterRow(column, "Katana Panel", ScreenCanvas.AboveBanner);
        emitter.shurikenPanel = CounterRow(column, "Shuriken Panel", ScreenCanvas.AboveBanner + 80);
    }

    static Railblade.Engine.Objects.GameObject CounterRow(RectTransform column, string name, float bottom)
    {
        var row = UiBuilder.CreateContainer(column, name).At(Bottom, new Vector2(0, bottom), new Vector2(600, 70));
        var plate = UiBuilder.CreateImage(row, "Plate", Vector2.Zero, HudPlate.Fill).Edged();
        plate.CornerRadius = 20;
        plate.RaycastTarget = false;
        row.GameObject.AddComponent(new IconRow { plate = plate });
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    /// <summary>The combo label in the top row, left of the coins: out of the fight whatever the window's shape.</summary>
    public static void BuildCombo(RectTransform column, UIEmitter emitter)
    {
        emitter.comboText = UiBuilder.CreateText(column, "Combo Text", "", ComboFontSize, Palette.UiGold, TextAlign.Left, bold: true).Outlined(3f)
            .At(TopLeft, new Vector2(28, -TopRowInset), new Vector2(420, TopRowHeight));
        emitter.comboText.GameObject.AddComponent(new TextPop { scale = ComboPopScale, seconds = ComboPopSeconds });
        emitter.comboText.GameObject.SetActive(false);
    }

    /// <summary>The defeat: the level dims as the panel fades in, and a card holds the title and the restart button.</summary>
    public static void BuildLosePanel(Canvas canvas, UIEmitter emitter)
    {
        var lose = UiBuilder.CreatePanel(canvas, "Lose Panel", LoseDim);
        lose.GameObject.AddComponent<UiGroup>();
        lose.GameObject.AddComponent(new FadeInOnShow { seconds = LoseFadeSeconds });
        var column = ScreenCanvas.Column(lose);
        var card = UiBuilder.CreateImage(column, "Card", Vector2.Zero, Palette.UiPanel).Edged().At(Centre, new Vector2(0, 60), new Vector2(600, 400));
        card.CornerRadius = 28;
        UiBuilder.CreateImage(card, "Accent", Vector2.Zero, Palette.UiAccent).At(Top, new Vector2(0, -28), new Vector2(120, 8)).CornerRadius = 4;
        UiBuilder.CreateText(card, "Title", "DEFEATED", 84, Palette.UiAccent, bold: true).Outlined(3f).At(Top, new Vector2(0, -56), new Vector2(560, 120));
        emitter.restartButton = UiBuilder.CreateButton(card, "Restart Button", "RESTART", new Vector2(380, 110), Palette.UiAccent, Palette.UiText, 50, 55)
            .At(Bottom, new Vector2(0, 48), new Vector2(380, 110));
        lose.GameObject.SetActive(false);
        emitter.losePanel = lose.GameObject;
    }
}
