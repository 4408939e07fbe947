using Kivo.Emitter;
using Railblade.Content.World;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;
using static Railblade.Content.Ui.UiLayout;

namespace Railblade.Content.Ui;

/// <summary>
/// The in-level UI: coin counter, level bar, the pre-level panel with the upgrade buttons, the
/// katana choice and the start button, the swing and throw counters, the combo label, the swipe
/// hint and the defeat panel. Fills a <see cref="UIEmitter"/> with the references. Everything
/// lies in the screen's column; the bottom strip stays free for a banner, and the rows above it
/// (upgrades, start, katana choice) are stacked from the bottom so that they never meet the
/// level bar at the top, whatever the window's shape.
/// </summary>
public static class PreLevelUiBuilder
{
    public const int LevelBarSegments = 5;

    const float PanelBottom = ScreenCanvas.AboveBanner;


    public static UIEmitter Build(Transform locationContainer)
    {
        var canvas = ScreenCanvas.Create("UI Canvas");
        var emitter = canvas.GameObject.AddComponent<UIEmitter>();
        emitter.playerCanvas = canvas;
        emitter.locationContainer = locationContainer;
        var column = ScreenCanvas.Column(canvas);

        BuildCoinCounter(column, emitter);
        BuildLevelBar(column, emitter);
        KatanaChoiceUiBuilder.Build(column, emitter);
        BuildCounters(column, emitter);
        BuildCombo(column, emitter);
        TutorialUiBuilder.BuildSwipeHint(column, emitter);
        TutorialUiBuilder.BuildEarlySwipe(canvas, column, emitter);
        BuildLosePanel(canvas, emitter);
        emitter.playerLogsRectTransform = UiBuilder.CreateContainer(column, "Reward Logs");
        return emitter;
    }

    static void BuildCoinCounter(RectTransform column, UIEmitter emitter)
    {
        var pill = UiBuilder.CreateImage(column, "Coins", Vector2.Zero, Palette.UiDark).At(TopRight, new Vector2(-24, -28), new Vector2(200, 64));
        pill.CornerRadius = 32;
        var coin = UiBuilder.CreateImage(pill, "Coin Icon", Vector2.Zero, Palette.UiGold).At(Left, new Vector2(12, 0), new Vector2(42, 42));
        coin.CornerRadius = 21;
        emitter.moneyText = UiBuilder.CreateText(pill, "Money Text", "0", 34, Palette.UiText, TextAlign.Right, bold: true)
            .At(Right, new Vector2(-20, 0), new Vector2(130, 56));
    }

    static void BuildLevelBar(RectTransform column, UIEmitter emitter)
    {
        var parent = UiBuilder.CreateContainer(column, "Level Bar").At(Top, new Vector2(0, -110), new Vector2(520, 90));
        emitter.progressBarParent = parent;
        emitter.levelText = UiBuilder.CreateText(parent, "Level Text", "", 36, Palette.UiText, bold: true)
            .At(Top, Vector2.Zero, new Vector2(520, 44));
        const float segment = 84f, gap = 20f;
        var start = -(LevelBarSegments - 1) * (segment + gap) / 2f;
        for (var i = 0; i < LevelBarSegments; i++)
        {
            var x = start + i * (segment + gap);
            var outline = UiBuilder.CreateImage(parent, $"Outline {i}", Vector2.Zero, Palette.UiText).At(Bottom, new Vector2(x, 4), new Vector2(segment + 6, 30));
            outline.CornerRadius = 15;
            outline.GameObject.SetActive(i == 0);
            emitter.outLines.Add(outline.RectTransform);
            var back = UiBuilder.CreateImage(parent, $"Segment {i}", Vector2.Zero, Palette.UiDark).At(Bottom, new Vector2(x, 7), new Vector2(segment, 24));
            back.CornerRadius = 12;
            var fill = UiBuilder.CreatePanel(back, "Fill", Palette.UiGreen);
            fill.CornerRadius = 12;
            fill.GameObject.SetActive(false);
            emitter.progressBarFills.Add(fill.RectTransform);
            emitter.progressBarLevelTexts.Add(UiBuilder.CreateText(back, "Number", (i + 1).ToString(global::System.Globalization.CultureInfo.InvariantCulture), 18, Palette.UiText, bold: true));
        }
    }

    static void BuildCounters(RectTransform column, UIEmitter emitter)
    {
        var katana = UiBuilder.CreateContainer(column, "Katana Panel").At(Bottom, new Vector2(0, PanelBottom), new Vector2(600, 70));
        katana.GameObject.AddComponent<IconRow>();
        katana.GameObject.SetActive(false);
        emitter.katanaPanel = katana.GameObject;
        var shuriken = UiBuilder.CreateContainer(column, "Shuriken Panel").At(Bottom, new Vector2(0, PanelBottom + 80), new Vector2(600, 70));
        shuriken.GameObject.AddComponent<IconRow>();
        shuriken.GameObject.SetActive(false);
        emitter.shurikenPanel = shuriken.GameObject;
    }

    static void BuildCombo(RectTransform column, UIEmitter emitter)
    {
        emitter.comboText = UiBuilder.CreateText(column, "Combo Text", "", 64, Palette.UiGold, bold: true).At(Top, new Vector2(0, -335), new Vector2(600, 90));
        emitter.comboText.GameObject.SetActive(false);
    }

    static void BuildLosePanel(Canvas canvas, UIEmitter emitter)
    {
        var lose = UiBuilder.CreatePanel(canvas, "Lose Panel", new Color(60, 10, 16, 190));
        UiBuilder.CreateText(lose, "Title", "DEFEATED", 88, Palette.UiText, bold: true).At(Centre, new Vector2(0, 160), new Vector2(680, 120));
        emitter.restartButton = UiBuilder.CreateButton(lose, "Restart Button", "RESTART", new Vector2(380, 110), Palette.UiAccent, Palette.UiText, 50, 55)
            .At(Centre, new Vector2(0, -60), new Vector2(380, 110));
        lose.GameObject.SetActive(false);
        emitter.losePanel = lose.GameObject;
    }
}
