/*
 * Builds what the player sees while the game scene loads, and the objects that drive it. Build
 * sets the sky, lays out the texts and the progress bar in the screen's column, adds the pause
 * menu, and finally creates the root object. The order matters at the end: the emitter takes the
 * finished bar and the game scene's name, and the starter takes the emitter.
 */
using Kivo.Emitter;
using Railblade.Content.Ui;
using Railblade.Content.World;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Engine.UI;

namespace Railblade.Content.Scenes;

/// <summary>The loading scene: title, progress bar, the pause menu and the composition root that loads the game scene.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene, string gameSceneName)
    {
        RenderSettings.Sky = new SkyGradient(new Color(28, 22, 40), new Color(120, 52, 60));
        var canvas = ScreenCanvas.Column(ScreenCanvas.Create("Loading Canvas"));

        var title = UiBuilder.CreateText(canvas, "Title", "RAILBLADE", 96, Palette.UiText, bold: true);
        Place(title.RectTransform, new Vector2(0, 160), new Vector2(680, 140));
        var slogan = UiBuilder.CreateText(canvas, "Slogan", "run. slow down. cut.", 34, Palette.UiMuted);
        Place(slogan.RectTransform, new Vector2(0, 70), new Vector2(680, 60));
        var blade = UiBuilder.CreateImage(canvas, "Blade", new Vector2(420, 8), Palette.UiAccent, new Vector2(0, 10));
        blade.CornerRadius = 4;

        // The size is given here, so only the position is set afterwards and Place is not used.
        var bar = UiBuilder.CreateSlider(canvas, "Progress Bar", new Vector2(520, 26), new Color(255, 255, 255, 40), Palette.UiAccent, interactable: false);
        bar.RectTransform.AnchoredPosition = new Vector2(0, -260);
        // The bar starts hidden; the emitter below holds the reference through which it can be
        // reached.
        bar.GameObject.SetActive(false);
        var loadingText = UiBuilder.CreateText(canvas, "Loading Text", "Loading", 30, Palette.UiMuted);
        Place(loadingText.RectTransform, new Vector2(0, -210), new Vector2(520, 50));

        // The menu gets the same pages as in a level; false only reaches its emitter's inLevel
        // flag.
        PauseMenuUiBuilder.Build(inLevel: false);

        var root = new GameObject("Loading");
        var emitter = root.AddComponent(new LoadingEmitter { LoadingSceneName = gameSceneName, SliderBar = bar });
        root.AddComponent(new LoadingStarter { loadingEmitter = emitter });
    }

    static void Place(RectTransform rect, Vector2 position, Vector2 size)
    {
        // With both anchors on the parent's centre, the position is an offset from that centre and
        // SizeDelta is the full size, whatever the parent's size.
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
