using Kivo.Emitter;
using Railblade.Content.World;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;
using static Railblade.Content.Ui.UiLayout;

namespace Railblade.Content.Ui;

/// <summary>
/// The end-of-level screen, hidden until a level is finished: a dim over the whole window, so the
/// level stays in sight behind it, and a translucent panel in the screen's column above the
/// banner's strip, with a caption for each figure. Fills a <see cref="DebriefEmitter"/>.
/// </summary>
public static class DebriefUiBuilder
{
    /// <summary>The dim over the level once the background has faded in.</summary>
    static readonly Color Dim = new(8, 6, 14, 150);

    /// <summary>The panel, as large as the least canvas leaves above the banner's strip.</summary>
    static readonly Vector2 PanelSize = new(680, 820);
    static readonly Color PanelColor = new(30, 26, 38, 232);

    /// <summary>The katana picture, five times as long as it is high like the pictures themselves.</summary>
    static readonly Vector2 PictureSize = new(600, 120);

    static readonly Vector2 FooterSize = new(640, 450);

    public static DebriefEmitter Build()
    {
        var canvas = ScreenCanvas.Create("Debrief Canvas", sortOrder: 10);
        var emitter = canvas.GameObject.AddComponent<DebriefEmitter>();
        // The background fades to full alpha; its one shape carries the dim's own translucency.
        var background = UiBuilder.CreatePanel(canvas, "Debrief", new Color(255, 255, 255, 0));
        background.Shapes = [new UiShape(Vector2.Zero, Vector2.One, Dim)];
        emitter.root = background.GameObject;
        emitter.background = background;
        var column = ScreenCanvas.Column(background);
        var area = UiBuilder.CreateContainer(column, "Area");
        area.SetAnchors(Vector2.Zero, Vector2.One);
        area.Pivot = Top;
        area.SizeDelta = new Vector2(0, -ScreenCanvas.AboveBanner);

        var panel = UiBuilder.CreateImage(area, "Panel", Vector2.Zero, PanelColor).At(Centre, Vector2.Zero, PanelSize);
        panel.CornerRadius = 36;
        emitter.panel = panel.GameObject.AddComponent<UiGroup>();
        emitter.panel.Alpha = 0f;

        emitter.header = UiBuilder.CreateText(panel, "Header", "LEVEL COMPLETE", 60, Palette.UiGold, bold: true)
            .At(Top, new Vector2(0, -24), new Vector2(640, 84)).RectTransform;
        BuildWeaponPopup(panel, emitter);
        BuildFooter(panel, emitter);
        // The debrief shows these itself: the header and footer slide in, the picture and "No thanks" come later.
        emitter.header.GameObject.SetActive(false);
        emitter.footer!.GameObject.SetActive(false);
        emitter.weaponPopup!.SetActive(false);
        emitter.noThanksBtn!.GameObject.SetActive(false);
        emitter.adNoticeText!.GameObject.SetActive(false);
        background.GameObject.SetActive(false);
        return emitter;
    }

    static void BuildWeaponPopup(Image panel, DebriefEmitter emitter)
    {
        var weapon = UiBuilder.CreateContainer(panel, "Weapon Popup").At(Top, new Vector2(0, -120), new Vector2(620, 232));
        emitter.weaponPopup = weapon.GameObject;
        emitter.nextKatanaName = UiBuilder.CreateText(weapon, "Next Katana Name", "NEXT KATANA", 28, Palette.UiMuted, bold: true)
            .At(Top, Vector2.Zero, new Vector2(600, 40));
        var picture = UiBuilder.CreateContainer(weapon, "Picture").At(Top, new Vector2(0, -48), PictureSize);
        emitter.weaponBlack = UiBuilder.CreateImage(picture, "Weapon Black", PictureSize, Color.White);
        // The plain layer in a dull grey, so that the colours filling over it read as the progress made.
        emitter.weaponWhite = UiBuilder.CreateImage(picture, "Weapon White", PictureSize, new Color(112, 108, 124));
        emitter.weaponColor = UiBuilder.CreateImage(picture, "Weapon Color", PictureSize, Color.White);
        emitter.weaponColor.FillAmount = 0f;
        emitter.nextKatanaProgress = UiBuilder.CreateText(weapon, "Next Katana Progress", "", 32, Palette.UiText, bold: true)
            .At(Bottom, Vector2.Zero, new Vector2(600, 48));
    }

    static void BuildFooter(Image panel, DebriefEmitter emitter)
    {
        var footer = UiBuilder.CreateContainer(panel, "Footer").At(Bottom, new Vector2(0, 16), FooterSize);
        emitter.footer = footer;

        var reward = UiBuilder.CreateImage(footer, "Small Start", Vector2.Zero, Palette.UiDark).At(Top, Vector2.Zero, new Vector2(600, 100));
        reward.CornerRadius = 28;
        reward.Color = reward.Color with { A = 0 };
        emitter.smallStart = reward.RectTransform;
        UiBuilder.CreateText(reward, "Reward Caption", "REWARD", 24, Palette.UiMuted, TextAlign.Left, bold: true)
            .At(TopLeft, new Vector2(28, -6), new Vector2(240, 30));
        emitter.moneyText = UiBuilder.CreateText(reward, "Money Text", "+ 0", 44, Palette.UiGold, TextAlign.Left, bold: true)
            .At(BottomLeft, new Vector2(28, 4), new Vector2(240, 54));
        emitter.levelCoinsText = UiBuilder.CreateText(reward, "Level Coins", "LEVEL COINS: 0", 28, Palette.UiText, TextAlign.Right, bold: true)
            .At(Right, new Vector2(-28, 0), new Vector2(290, 44));

        UiBuilder.CreateText(footer, "Offer Caption", "WATCH AN AD TO MULTIPLY THE REWARD", 24, Palette.UiMuted, bold: true)
            .At(Top, new Vector2(0, -114), new Vector2(600, 36));
        emitter.collectBtn = UiBuilder.CreateButton(footer, "Collect Button", "", new Vector2(440, 110), Palette.UiGreen, Palette.UiText, 44, 55)
            .At(Top, new Vector2(0, -156), new Vector2(440, 110));
        emitter.collectBtnTxt = emitter.collectBtn.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        emitter.adNoticeText = UiBuilder.CreateText(footer, "Ad Notice", "", 26, Palette.UiGold, bold: true)
            .At(Top, new Vector2(0, -276), new Vector2(600, 40));
        emitter.noThanksBtn = UiBuilder.CreateButton(footer, "No Thanks Button", "No, thanks", new Vector2(300, 64), new Color(0, 0, 0, 0), Palette.UiMuted, 32)
            .At(Bottom, new Vector2(0, 10), new Vector2(300, 64));
    }
}
