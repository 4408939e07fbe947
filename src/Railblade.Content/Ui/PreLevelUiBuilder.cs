using Kivo.Emitter;
using Railblade.Engine.Objects;
using Railblade.Engine.UI;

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
    public static UIEmitter Build(Transform locationContainer)
    {
        var canvas = ScreenCanvas.Create("UI Canvas");
        var emitter = canvas.GameObject.AddComponent<UIEmitter>();
        emitter.playerCanvas = canvas;
        emitter.locationContainer = locationContainer;
        var column = ScreenCanvas.Column(canvas);

        HudUiBuilder.BuildCoinCounter(column, emitter);
        HudUiBuilder.BuildLevelBar(column, emitter);
        KatanaChoiceUiBuilder.Build(column, emitter);
        HudUiBuilder.BuildCounters(column, emitter);
        HudUiBuilder.BuildCombo(column, emitter);
        TutorialUiBuilder.BuildSwipeHint(column, emitter);
        TutorialUiBuilder.BuildEarlySwipe(canvas, column, emitter);
        HudUiBuilder.BuildLosePanel(canvas, emitter);
        emitter.playerLogsRectTransform = UiBuilder.CreateContainer(column, "Reward Logs");
        return emitter;
    }
}
