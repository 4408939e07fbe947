using Kivo.Emitter;
using Railblade.Content.World;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;
using static Railblade.Content.Ui.UiLayout;

namespace Railblade.Content.Ui;

/// <summary>
/// The end-of-level screen, hidden until a level is finished: its backdrop covers the window, its
/// content lies in the screen's column above the banner's strip. Fills a <see cref="DebriefEmitter"/>.
/// </summary>
public static class DebriefUiBuilder
{
    /// <summary>The katana picture, five times as long as it is high like the pictures themselves.</summary>
    static readonly Vector2 PictureSize = new(340, 68);

    public static DebriefEmitter Build()
    {
        var canvas = ScreenCanvas.Create("Debrief Canvas", sortOrder: 10);
        var emitter = canvas.GameObject.AddComponent<DebriefEmitter>();
        var background = UiBuilder.CreatePanel(canvas, "Debrief", new Color(14, 12, 20, 0));
        emitter.root = background.GameObject;
        emitter.background = background;
        var column = ScreenCanvas.Column(background);

        emitter.header = UiBuilder.CreateText(column, "Header", "LEVEL COMPLETE", 64, Palette.UiGold, bold: true)
            .At(Top, new Vector2(0, -180), new Vector2(680, 100)).RectTransform;
        var weapon = UiBuilder.CreateContainer(column, "Weapon Popup").At(Centre, new Vector2(0, 120), new Vector2(360, 120));
        emitter.weaponPopup = weapon.GameObject;
        emitter.weaponBlack = UiBuilder.CreateImage(weapon, "Weapon Black", PictureSize, Color.White);
        emitter.weaponWhite = UiBuilder.CreateImage(weapon, "Weapon White", PictureSize, Color.White);
        emitter.weaponColor = UiBuilder.CreateImage(weapon, "Weapon Color", PictureSize, Color.White);
        emitter.weaponColor.FillAmount = 0f;

        var footer = UiBuilder.CreateContainer(column, "Footer").At(Bottom, new Vector2(0, ScreenCanvas.AboveBanner), new Vector2(680, 420));
        emitter.footer = footer;
        var small = UiBuilder.CreateImage(footer, "Small Start", Vector2.Zero, Palette.UiDark).At(Top, Vector2.Zero, new Vector2(420, 70));
        small.CornerRadius = 35;
        small.Color = small.Color with { A = 0 };
        emitter.smallStart = small.RectTransform;
        emitter.moneyText = UiBuilder.CreateText(small, "Money Text", "+ 0", 40, Palette.UiGold, bold: true);
        emitter.collectBtn = UiBuilder.CreateButton(footer, "Collect Button", "", new Vector2(440, 120), Palette.UiGreen, Palette.UiText, 44, 60)
            .At(Centre, new Vector2(0, -10), new Vector2(440, 120));
        emitter.collectBtnTxt = emitter.collectBtn.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        emitter.noThanksBtn = UiBuilder.CreateButton(footer, "No Thanks Button", "No, thanks", new Vector2(300, 70), new Color(0, 0, 0, 0), Palette.UiMuted, 32)
            .At(Bottom, new Vector2(0, 10), new Vector2(300, 70));
        // The debrief shows these itself: the header and footer slide in, the picture and "No thanks" come later.
        emitter.header.GameObject.SetActive(false);
        footer.GameObject.SetActive(false);
        weapon.GameObject.SetActive(false);
        emitter.noThanksBtn.GameObject.SetActive(false);
        background.GameObject.SetActive(false);
        return emitter;
    }
}
