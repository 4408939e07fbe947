using Information;
using Kivo.Emitter;
using Railblade.Content.World;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;
using Structs;
using Types;
using static Railblade.Content.Ui.UiLayout;

namespace Railblade.Content.Ui;

/// <summary>
/// The pre-level screen's own rows, stacked from the bottom of the screen's column: the upgrade
/// panel above the banner's strip, START, a row of notices, the katana on show between the two
/// arrows, its name with the names the arrows lead to, and its swings with its lock. In the least
/// canvas the stack ends below the level bar, so nothing meets whatever the window's shape.
/// </summary>
internal static class KatanaChoiceUiBuilder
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

    /// <summary>The notices just above START.</summary>
    const float NoticeBottom = StartBottom + StartHeight + 10f;
    static readonly Vector2 NoticeSize = new(680, 48);

    /// <summary>The arrows stay where scripted presses always found them; the katana lies between them.</summary>
    const float WeaponRowBottom = 515f;
    const float ArrowSize = 90f;
    static readonly Vector2 PictureSize = new(470, 90);

    const float NameBottom = WeaponRowBottom + ArrowSize + 7f;
    const float NameHeight = 44f;
    static readonly Vector2 ArrowLabelSize = new(140, 32);

    /// <summary>The swings and the lock; the swings move beside the lock while it shows.</summary>
    const float InfoBottom = NameBottom + NameHeight + 6f;
    const float InfoHeight = 48f;
    static readonly Vector2 SwingsSize = new(240, InfoHeight);
    static readonly Vector2 LockSize = new(360, InfoHeight);
    static readonly Vector2 SwingsBeside = new(-190, InfoBottom);
    static readonly Vector2 LockBeside = new(130, InfoBottom);

    public static void Build(RectTransform column, UIEmitter emitter)
    {
        BuildUpgradePanel(column, emitter);
        BuildWeaponChoice(column, emitter);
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
                name = name,
                universalUpgrade = universal,
                button = button,
                upgradeType = type,
                nameText = nameText,
                levelText = level,
                costText = cost,
            });
        }
        emitter.startButton = UiBuilder.CreateButton(column, "Start Button", "START", new Vector2(380, 110), Palette.UiAccent, Palette.UiText, 52, 55)
            .At(Bottom, new Vector2(0, StartBottom), new Vector2(380, StartHeight));
    }

    static void BuildWeaponChoice(RectTransform column, UIEmitter emitter)
    {
        var showcase = UiBuilder.CreateContainer(column, "Katana Showcase");
        showcase.SetAnchors(Vector2.Zero, Vector2.One);
        showcase.SizeDelta = Vector2.Zero;
        var info = showcase.GameObject.AddComponent<KatanaShowcaseInformation>();
        info.root = showcase.GameObject;
        emitter.katanaShowcase = info;

        info.unlockedNotice = Notice(showcase, "Katana Unlocked", Palette.UiGold, out info.unlockedText);
        info.firstTimeNotice = Notice(showcase, "First Time", Palette.UiText, out var firstTime);
        firstTime.Value = Systems.UI.KatanaShowcaseSystem.FirstTimeLine;

        var plate = UiBuilder.CreateImage(showcase, "Katana Picture Plate", Vector2.Zero, Palette.UiDark)
            .At(Bottom, new Vector2(0, WeaponRowBottom - 3), PictureSize + new Vector2(10, 6));
        plate.CornerRadius = 18;
        plate.RaycastTarget = false;
        info.picture = UiBuilder.CreateImage(plate, "Katana Picture", PictureSize, Color.White);
        info.picture.RaycastTarget = false;
        info.lockedTint = new Color(140, 140, 152);

        info.nameText = Plated(showcase, "Katana Name", Bottom, new Vector2(0, NameBottom), new Vector2(400, NameHeight), 36, Palette.UiGold);
        info.previousName = Plated(showcase, "Left Arrow Label", BottomLeft, new Vector2(8, NameBottom + 6), ArrowLabelSize, 22, Palette.UiText);
        info.nextName = Plated(showcase, "Right Arrow Label", BottomRight, new Vector2(-8, NameBottom + 6), ArrowLabelSize, 22, Palette.UiText);

        var swings = UiBuilder.CreateImage(showcase, "Katana Swings", Vector2.Zero, Palette.UiDark).At(Bottom, new Vector2(0, InfoBottom), SwingsSize);
        swings.CornerRadius = InfoHeight / 2f;
        swings.RaycastTarget = false;
        info.swingsPlate = swings.RectTransform;
        info.swingsAlone = new Vector2(0, InfoBottom);
        info.swingsBeside = SwingsBeside;
        info.swingsText = UiBuilder.CreateText(swings, "Swings Text", "", 28, Palette.UiText, bold: true);

        var blocked = UiBuilder.CreateImage(showcase, "Weapon Blocked Panel", Vector2.Zero, new Color(120, 30, 36, 225)).At(Bottom, LockBeside, LockSize);
        blocked.CornerRadius = InfoHeight / 2f;
        emitter.weaponBlockedPanel = blocked.GameObject;
        emitter.weaponBlockedText = UiBuilder.CreateText(blocked, "Weapon Blocked Text", "unlock on 2 level", 28, Palette.UiText, bold: true);
        blocked.GameObject.SetActive(false);

        emitter.leftSlideButton = UiBuilder.CreateButton(column, "Left Slide Button", "<", new Vector2(ArrowSize, ArrowSize), Palette.UiDark, Palette.UiText, 50, 45)
            .At(BottomLeft, new Vector2(24, WeaponRowBottom), new Vector2(ArrowSize, ArrowSize));
        emitter.rightSlideButton = UiBuilder.CreateButton(column, "Right Slide Button", ">", new Vector2(ArrowSize, ArrowSize), Palette.UiDark, Palette.UiText, 50, 45)
            .At(BottomRight, new Vector2(-24, WeaponRowBottom), new Vector2(ArrowSize, ArrowSize));
    }

    /// <summary>A line on a rounded plate of its own, readable over any scenery.</summary>
    static Text Plated(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var plate = UiBuilder.CreateImage(parent, name, Vector2.Zero, Palette.UiDark).At(anchor, position, size);
        plate.CornerRadius = size.Y / 2f;
        plate.RaycastTarget = false;
        return UiBuilder.CreateText(plate, "Text", "", fontSize, color, bold: true);
    }

    /// <summary>A plate with one line in the notice row, hidden until the showcase shows it.</summary>
    static Railblade.Engine.Objects.GameObject Notice(RectTransform parent, string name, Color color, out Text text)
    {
        var plate = UiBuilder.CreateImage(parent, name, Vector2.Zero, Palette.UiDark).At(Bottom, new Vector2(0, NoticeBottom), NoticeSize);
        plate.CornerRadius = NoticeSize.Y / 2f;
        plate.RaycastTarget = false;
        text = UiBuilder.CreateText(plate, "Text", "", 28, color, bold: true);
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }
}
