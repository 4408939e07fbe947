using Kivo.Emitter;
using Structs;
using Types;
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

    /// <summary>The upgrade buttons, left to right; each scope matches the scope its quantity is read with.</summary>
    static readonly (string Name, UpgradeType Type, bool Universal)[] Upgrades =
    [
        ("MONEY", UpgradeType.Money, true),
        ("KATANA", UpgradeType.Katana, false),
        ("SHURIKEN", UpgradeType.Shuriken, true),
    ];

    /// <summary>
    /// The start button stays where the portrait screen always had it, so that scripted presses
    /// still find it; the upgrade panel fills the room between it and the banner's strip.
    /// </summary>
    const float StartBottom = 330f;
    const float StartHeight = 110f;
    const float PanelBottom = ScreenCanvas.AboveBanner;
    const float PanelGap = 15f;
    const float PanelHeight = StartBottom - PanelGap - PanelBottom;
    const float UpgradeWidth = 200f;
    const float UpgradeHeight = PanelHeight - 2f * PanelGap;

    /// <summary>Bottom of the row of the katana arrows and the locked-katana notice, above the start button.</summary>
    const float WeaponRowBottom = 515f;

    public static UIEmitter Build(Transform locationContainer)
    {
        var canvas = ScreenCanvas.Create("UI Canvas");
        var emitter = canvas.GameObject.AddComponent<UIEmitter>();
        emitter.playerCanvas = canvas;
        emitter.locationContainer = locationContainer;
        var column = ScreenCanvas.Column(canvas);

        BuildCoinCounter(column, emitter);
        BuildLevelBar(column, emitter);
        BuildUpgradePanel(column, emitter);
        BuildWeaponChoice(column, emitter);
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

    static void BuildUpgradePanel(RectTransform column, UIEmitter emitter)
    {
        var panel = UiBuilder.CreateImage(column, "Upgrades Panel", Vector2.Zero, Palette.UiPanel).At(Bottom, new Vector2(0, PanelBottom), new Vector2(680, PanelHeight));
        panel.CornerRadius = 28;
        emitter.upgradesPanel = panel.GameObject;
        for (var i = 0; i < Upgrades.Length; i++)
        {
            var (name, type, universal) = Upgrades[i];
            var size = new Vector2(UpgradeWidth, UpgradeHeight);
            var button = UiBuilder.CreateButton(panel, $"{type} Upgrade", "", size, new Color(58, 52, 66), Palette.UiText, cornerRadius: 22);
            button.At(Left, new Vector2(20 + i * (UpgradeWidth + 20), 0), size);
            var nameText = UiBuilder.CreateText(button, "Name", name, 28, Palette.UiMuted, bold: true).At(Top, new Vector2(0, -10), new Vector2(190, 40));
            var level = UiBuilder.CreateText(button, "Level", "", 30, Palette.UiText, bold: true).At(Centre, new Vector2(0, 4), new Vector2(190, 46));
            var cost = UiBuilder.CreateText(button, "Cost", "", 34, Palette.UiGold, bold: true).At(Bottom, new Vector2(0, 10), new Vector2(190, 48));
            emitter.upgradeButtons.Add(new UpgradeButtonStruct
            {
                name = name, universalUpgrade = universal, button = button, upgradeType = type,
                nameText = nameText, levelText = level, costText = cost,
            });
        }
        emitter.startButton = UiBuilder.CreateButton(column, "Start Button", "START", new Vector2(380, 110), Palette.UiAccent, Palette.UiText, 52, 55)
            .At(Bottom, new Vector2(0, StartBottom), new Vector2(380, StartHeight));
    }

    static void BuildWeaponChoice(RectTransform column, UIEmitter emitter)
    {
        emitter.leftSlideButton = UiBuilder.CreateButton(column, "Left Slide Button", "<", new Vector2(90, 90), Palette.UiDark, Palette.UiText, 50, 45)
            .At(BottomLeft, new Vector2(24, WeaponRowBottom), new Vector2(90, 90));
        emitter.rightSlideButton = UiBuilder.CreateButton(column, "Right Slide Button", ">", new Vector2(90, 90), Palette.UiDark, Palette.UiText, 50, 45)
            .At(BottomRight, new Vector2(-24, WeaponRowBottom), new Vector2(90, 90));
        var blocked = UiBuilder.CreateImage(column, "Weapon Blocked Panel", Vector2.Zero, Palette.UiDark).At(Bottom, new Vector2(0, WeaponRowBottom + 5), new Vector2(420, 80));
        blocked.CornerRadius = 20;
        emitter.weaponBlockedPanel = blocked.GameObject;
        emitter.weaponBlockedText = UiBuilder.CreateText(blocked, "Weapon Blocked Text", "unlock on 2 level", 30, Palette.UiText, bold: true);
        blocked.GameObject.SetActive(false);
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
