using Information;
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

    /// <summary>The swipe hint sits over the middle of the fight, clear of the counters below it.</summary>
    const float SwipeHintBottom = 290f;
    static readonly Vector2 SwipeHintFigure = new(340f, 110f);
    static readonly Vector2 SwipeHintSize = new(420f, 220f);

    /// <summary>Bottom of the row of the katana arrows and the locked-katana notice, above the start button.</summary>
    const float WeaponRowBottom = 515f;

    public static UIEmitter Build(Transform locationContainer)
    {
        var canvas = ScreenCanvas.Create("UI Canvas");
        var emitter = canvas.GameObject.AddComponent<UIEmitter>();
        emitter.playerCanvas = canvas;
        emitter.locationContainer = locationContainer;
        var column = ScreenCanvas.Column(canvas);

        HudUiBuilder.BuildCoinCounter(column, emitter);
        HudUiBuilder.BuildLevelBar(column, emitter);
        BuildUpgradePanel(column, emitter);
        BuildWeaponChoice(column, emitter);
        HudUiBuilder.BuildCounters(column, emitter);
        HudUiBuilder.BuildCombo(column, emitter);
        BuildSwipeHint(column, emitter);
        HudUiBuilder.BuildLosePanel(canvas, emitter);
        emitter.playerLogsRectTransform = UiBuilder.CreateContainer(column, "Reward Logs");
        return emitter;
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

    /// <summary>A hand of a palm and a raised finger, whose fingertip traces the figure of eight.</summary>
    static void BuildSwipeHint(RectTransform column, UIEmitter emitter)
    {
        var hint = UiBuilder.CreateContainer(column, "Swipe Hint").At(Bottom, new Vector2(0, SwipeHintBottom), SwipeHintSize);
        var hand = UiBuilder.CreateContainer(hint, "Hand").At(Centre, Vector2.Zero, new Vector2(56, 56));
        var tip = UiBuilder.CreateImage(hand, "Fingertip", Vector2.Zero, new Color(255, 255, 255, 110)).At(Centre, Vector2.Zero, new Vector2(56, 56));
        tip.CornerRadius = 28;
        var finger = UiBuilder.CreateImage(hand, "Finger", Vector2.Zero, new Color(255, 236, 214, 235)).At(Centre, new Vector2(0, -18), new Vector2(20, 40));
        finger.CornerRadius = 11;
        var palm = UiBuilder.CreateImage(hand, "Palm", Vector2.Zero, new Color(255, 236, 214, 235)).At(Centre, new Vector2(5, -50), new Vector2(44, 40));
        palm.CornerRadius = 18;
        foreach (var image in new[] { tip, finger, palm }) image.RaycastTarget = false;
        var animation = hint.GameObject.AddComponent<InfinityTutorialInformation>();
        animation.hand = hand;
        animation.size = SwipeHintFigure;
        hint.GameObject.SetActive(false);
        emitter.inifnityTutorial = animation;
    }
}
