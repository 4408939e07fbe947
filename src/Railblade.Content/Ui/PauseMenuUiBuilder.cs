using Kivo.Emitter;
using Railblade.Content.World;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;
using Systems.UI;
using static Railblade.Content.Ui.UiLayout;

namespace Railblade.Content.Ui;

/// <summary>
/// The pause menu, over everything else and hidden until the game is paused: a dimmed backdrop
/// over the whole window, the game's version in its corner, and in the screen's column a rounded
/// panel for each page. The main page holds RESUME, RESTART LEVEL, SETTINGS and QUIT; the settings
/// page the MUSIC and SOUND sliders, the FULL SCREEN, FRAME METER and VIBRATION toggles and BACK.
/// Every item sits on a gold focus frame that shows while the keys act on it. Both panels fit the
/// least canvas, so they lay out in any window.
/// </summary>
public static class PauseMenuUiBuilder
{
    /// <summary>Above the in-level UI and the debrief.</summary>
    public const int SortOrder = 100;

    static readonly Color Backdrop = new(10, 8, 16, 175);
    static readonly Color PanelColor = Palette.UiPanel with { A = 248 };
    static readonly Color Row = new(56, 50, 66);
    static readonly Color Neutral = new(78, 70, 92);
    static readonly Color Track = new(255, 255, 255, 45);
    static readonly Color SwitchOff = new(96, 90, 104);

    /// <summary>How far the focus frame shows around its item on each side.</summary>
    const float FrameWidth = 7f;

    const float ButtonWidth = 460f, ButtonHeight = 96f;
    const float RowWidth = 560f, SliderRowHeight = 108f, ToggleHeight = 80f, RowRadius = 28f;

    public static PauseMenuEmitter Build(bool inLevel)
    {
        var canvas = ScreenCanvas.Create("Pause Canvas", SortOrder);
        canvas.WorksWhilePaused = true;
        var emitter = canvas.GameObject.AddComponent(new PauseMenuEmitter { inLevel = inLevel, onColor = Palette.UiGreen, offColor = SwitchOff });
        var backdrop = UiBuilder.CreatePanel(canvas, "Pause Backdrop", Backdrop);
        emitter.root = backdrop.GameObject;
        emitter.versionText = UiBuilder.CreateText(backdrop, "Version", "", 26, Palette.UiMuted, TextAlign.Left)
            .At(TopLeft, new Vector2(20, -12), new Vector2(240, 34));
        // The panels are centred in the room above the banner's strip.
        var column = ScreenCanvas.Column(backdrop);
        column.SizeDelta = new Vector2(column.SizeDelta.X, -ScreenCanvas.AboveBanner);
        column.AnchoredPosition = new Vector2(0, ScreenCanvas.AboveBanner / 2f);
        var muteLines = new List<Text>(2);
        BuildMainPage(column, emitter, muteLines);
        BuildSettingsPage(column, emitter, muteLines);
        emitter.muteLines = muteLines.ToArray();
        backdrop.GameObject.SetActive(false);
        canvas.GameObject.AddComponent(new PauseMenu { emitter = emitter });
        return emitter;
    }

    static void BuildMainPage(RectTransform column, PauseMenuEmitter emitter, List<Text> muteLines)
    {
        var panel = Panel(column, "Pause Page", 680f);
        emitter.mainPage = panel.GameObject;
        UiBuilder.CreateText(panel, "Title", "PAUSED", 76, Palette.UiGold, bold: true).At(Top, new Vector2(0, -36), new Vector2(560, 96));
        var focus = new GameObject[4];
        emitter.resumeBtn = MenuButton(panel, "Resume Button", "RESUME", Palette.UiGreen, -150f, out focus[0]);
        emitter.restartBtn = MenuButton(panel, "Restart Button", "RESTART LEVEL", Palette.UiAccent, -266f, out focus[1]);
        emitter.settingsBtn = MenuButton(panel, "Settings Button", "SETTINGS", Neutral, -382f, out focus[2]);
        emitter.quitBtn = MenuButton(panel, "Quit Button", "QUIT", Neutral, -498f, out focus[3]);
        emitter.mainFocus = focus;
        muteLines.Add(MuteLine(panel, -612f));
    }

    static void BuildSettingsPage(RectTransform column, PauseMenuEmitter emitter, List<Text> muteLines)
    {
        var panel = Panel(column, "Settings Page", 800f);
        emitter.settingsPage = panel.GameObject;
        UiBuilder.CreateText(panel, "Title", "SETTINGS", 60, Palette.UiGold, bold: true).At(Top, new Vector2(0, -22), new Vector2(560, 76));
        var focus = new GameObject[6];
        emitter.musicSlider = VolumeRow(panel, "Music", "MUSIC", -108f, out emitter.musicValue, out focus[0]);
        emitter.soundSlider = VolumeRow(panel, "Sound", "SOUND", -232f, out emitter.soundValue, out focus[1]);
        emitter.fullScreenBtn = Toggle(panel, "Full Screen", "FULL SCREEN", -356f, out emitter.fullScreenState, out emitter.fullScreenPill, out focus[2]);
        emitter.frameMeterBtn = Toggle(panel, "Frame Meter", "FRAME METER", -452f, out emitter.frameMeterState, out emitter.frameMeterPill, out focus[3]);
        emitter.vibrationBtn = Toggle(panel, "Vibration", "VIBRATION", -548f, out emitter.vibrationState, out emitter.vibrationPill, out focus[4]);
        muteLines.Add(MuteLine(panel, -640f));
        emitter.backBtn = MenuButton(panel, "Back Button", "BACK", Neutral, -692f, out focus[5], width: 360f, height: 84f);
        emitter.settingsFocus = focus;
        panel.GameObject.SetActive(false);
    }

    static Image Panel(RectTransform column, string name, float height)
    {
        var panel = UiBuilder.CreateImage(column, name, Vector2.Zero, PanelColor).At(Centre, Vector2.Zero, new Vector2(640, height));
        panel.CornerRadius = 36;
        return panel;
    }

    /// <summary>A gold frame a little larger than the item, behind it: shown while the item has the focus.</summary>
    static GameObject FocusFrame(Component parent, string name, float top, Vector2 size, float cornerRadius)
    {
        var frame = UiBuilder.CreateImage(parent, name + " Focus", Vector2.Zero, Palette.UiGold)
            .At(Top, new Vector2(0, top + FrameWidth), size + new Vector2(2 * FrameWidth));
        frame.CornerRadius = cornerRadius + FrameWidth;
        frame.RaycastTarget = false;
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    static Button MenuButton(Component panel, string name, string label, Color color, float top, out GameObject focus,
        float width = ButtonWidth, float height = ButtonHeight)
    {
        var size = new Vector2(width, height);
        focus = FocusFrame(panel, name, top, size, height / 2f);
        return UiBuilder.CreateButton(panel, name, label, size, color, Palette.UiText, 40, height / 2f).At(Top, new Vector2(0, top), size);
    }

    /// <summary>A row with the name on the left, the percentage on the right and the slider below, dragged or stepped by the keys.</summary>
    static Slider VolumeRow(Component panel, string name, string label, float top, out Text? value, out GameObject focus)
    {
        var size = new Vector2(RowWidth, SliderRowHeight);
        focus = FocusFrame(panel, name, top, size, RowRadius);
        var row = UiBuilder.CreateImage(panel, name + " Row", Vector2.Zero, Row).At(Top, new Vector2(0, top), size);
        row.CornerRadius = RowRadius;
        row.RaycastTarget = false;
        UiBuilder.CreateText(row, "Label", label, 36, Palette.UiText, TextAlign.Left, bold: true).At(TopLeft, new Vector2(30, -10), new Vector2(300, 50));
        value = UiBuilder.CreateText(row, "Value", "100 %", 36, Palette.UiGold, TextAlign.Right, bold: true).At(TopRight, new Vector2(-30, -10), new Vector2(200, 50));
        var slider = UiBuilder.CreateSlider(row, name + " Slider", new Vector2(480, 22), Track, Palette.UiGold, value: 1f, handleColor: Palette.UiText)
            .At(Bottom, new Vector2(0, 20), new Vector2(480, 22));
        ((Image)slider.GetComponent<Graphic>()!).CornerRadius = 11;
        slider.FillRect!.GetComponent<Image>()!.CornerRadius = 11;
        var handle = slider.HandleRect!;
        handle.SizeDelta = new Vector2(42, 20);
        handle.GetComponent<Image>()!.CornerRadius = 21;
        return slider;
    }

    /// <summary>A wide button with the name on the left and its state, ON or OFF, on a pill at the right.</summary>
    static Button Toggle(Component panel, string name, string label, float top, out Text? state, out Image? pill, out GameObject focus)
    {
        var size = new Vector2(RowWidth, ToggleHeight);
        focus = FocusFrame(panel, name, top, size, ToggleHeight / 2f);
        var button = UiBuilder.CreateButton(panel, name + " Toggle", "", size, Row, Palette.UiText, 36, ToggleHeight / 2f).At(Top, new Vector2(0, top), size);
        var text = button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        text.Value = label;
        text.Align = TextAlign.Left;
        text.At(Left, new Vector2(34, 0), new Vector2(340, 60));
        pill = UiBuilder.CreateImage(button, "State", Vector2.Zero, SwitchOff).At(Right, new Vector2(-16, 0), new Vector2(124, 56));
        pill.CornerRadius = 28;
        pill.RaycastTarget = false;
        state = UiBuilder.CreateText(pill, "State Text", "OFF", 32, Palette.UiText, bold: true);
        return button;
    }

    static Text MuteLine(Component panel, float top) =>
        UiBuilder.CreateText(panel, "Mute Line", PauseMenu.UnmutedLine, 28, Palette.UiMuted, bold: true).At(Top, new Vector2(0, top), new Vector2(600, 44));
}
