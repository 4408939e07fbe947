/*
 * Examines the draw list of the last frame, not the UI objects, to check that labels stand out
 * from the scene and that the combo and the defeat screen move in real time. OpenFight loads the
 * real game scene and sends the events that bring the display up; the tests then search Drawn by
 * text or shape. PlateUnder relies on the list being in painting order, so what lies under a label
 * has a lower index.
 */
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Railblade.Content.Ui;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Timing;
using Railblade.Engine.UI;
using Railblade.Game.Tests.Scenes;
using Types;

namespace Railblade.Game.Tests.Hud;

/// <summary>How the heads-up display and the defeat screen are drawn over the level: readable over any scenery, and moving as they should.</summary>
public sealed class HudLookTests
{
    readonly GameSceneFixture _game = new();

    static UIEmitter Ui => GDataPool.Get<UIEmitter>();

    /// <summary>
    /// Holds the last frame only, so a test must step the engine after a change before reading it.
    /// </summary>
    List<UiDraw> Drawn => _game.Engine.Platform.LastUi;

    /// <summary>The first fight of the first level with everything the display can show at once: two cuts in a slow motion and the swing icons.</summary>
    void OpenFight()
    {
        _game.LoadGameScene();
        _game.Engine.Step();
        GEventPool.SendMessage(new StartGameEvent());
        GEventPool.SendMessage(new StartSlowMotionEvent(SlowMotionType.Run));
        var enemy = new GameObject("cut enemy").AddComponent<EnemyInformation>();
        // The same enemy is sent twice: the combo counts cuts, so this is enough for COMBO X2.
        GEventPool.SendMessage(new SuccessSliceEvent(SliceSource.Shuriken, enemy));
        GEventPool.SendMessage(new SuccessSliceEvent(SliceSource.Shuriken, enemy));
        _game.Engine.Step(30);
    }

    [Fact]
    public void Every_label_of_the_display_is_drawn_outlined_or_on_an_edged_dark_plate()
    {
        OpenFight();

        // "1" and "5" are the end steps of the level bar; the money label is read from the panel
        // because its value depends on the balance.
        string[] labels = ["Level 1", "COMBO X2", Ui.moneyText!.Value, "1", "5"];
        foreach (var label in labels)
        {
            var index = Drawn.FindIndex(d => d.Kind == UiDrawKind.Text && d.Text == label);
            Assert.True(index >= 0, $"\"{label}\" is not drawn");
            var text = Drawn[index];
            Assert.True(text.HasStroke || PlateUnder(index) is not null, $"\"{label}\" has neither an outline nor a plate under it");
        }
        Assert.True(Drawn.Single(d => d.Text == "COMBO X2").HasStroke, "the combo floats over the scene without an outline");
        Assert.NotNull(PlateUnder(Drawn.FindIndex(d => d.Text == "Level 1")));

        // The swing icons lie on one plate as long as their row.
        var icons = RectTransform.Of(Ui.katanaPanel!).Transform;
        // Children without image information are skipped, so the plate is measured against the
        // icons alone.
        var tiles = Enumerable.Range(0, icons.ChildCount).Select(i => icons.GetChild(i).GameObject)
            .Where(o => o.GetComponent<UiImageInformation>() is not null).Select(o => RectTransform.Of(o).GetPixelRect()).ToList();
        Assert.NotEmpty(tiles);
        // A candidate has an edge, is translucent and encloses each icon; exactly one may exist,
        // so separate plates per icon fail here.
        var row = Drawn.Where(d => d.Kind == UiDrawKind.Rect && d.HasStroke && d.Color.A < 255 && tiles.All(t => Contains(d, t))).ToList();
        var plate = Assert.Single(row);
        // Allows under 90 pixels per icon, 270 for three, which rejects a strip that runs across
        // the screen whatever the row's length.
        Assert.True(plate.Width < tiles.Count * 90f, $"the plate of {tiles.Count} icons is {plate.Width} pixels wide");
    }

    [Fact]
    public void The_combo_pops_in_real_time_when_it_goes_up_and_settles_to_its_size()
    {
        OpenFight();
        var combo = Ui.comboText!;
        var size = combo.FontSize;
        // At a tenth of the speed a pop on scaled time would last ten times as long and still be
        // enlarged after the wait below.
        Time.TimeScale = 0.1f;

        GEventPool.SendMessage(new SuccessSliceEvent(SliceSource.Shuriken, new GameObject("another").AddComponent<EnemyInformation>()));
        _game.Engine.Step();
        Assert.Equal("COMBO X3", combo.Value);
        Assert.True(combo.FontSize > size * 1.2f, $"the combo did not pop: {combo.FontSize} against {size}");
        _game.Engine.StepSeconds(HudUiBuilder.ComboPopSeconds + 0.05f);
        Assert.Equal(size, combo.FontSize);
    }

    [Fact]
    public void The_defeat_dims_the_level_as_its_panel_fades_in_while_time_stands_still()
    {
        OpenFight();
        // With time stopped, only a fade that runs on real seconds can get past its first frame.
        Time.TimeScale = 0f;
        GEventPool.SendMessage(new LoseEvent());
        _game.Engine.Step();
        // The dim is recognised by covering the whole 720 by 1280 screen from its corner; Single
        // also fails if two such rectangles are drawn.
        var dim = Drawn.Single(d => d.Kind == UiDrawKind.Rect && d.X == 0 && d.Y == 0 && d.Width == 720 && d.Height == 1280);
        var title = Drawn.Single(d => d.Text == "DEFEATED");
        // After one frame it must be visible but still faint; a second later it settles between
        // 150 and 200, dark yet see-through.
        Assert.InRange(dim.Color.A, 1, 100);

        _game.Engine.StepSeconds(1);
        var settled = Drawn.Single(d => d.Kind == UiDrawKind.Rect && d.X == 0 && d.Y == 0 && d.Width == 720 && d.Height == 1280);
        Assert.InRange(settled.Color.A, 150, 200);
        Assert.True(Drawn.Single(d => d.Text == "DEFEATED").Color.A > title.Color.A);
        Assert.Contains(Drawn, d => d.Text == "RESTART");
    }

    /// <summary>The last translucent dark rectangle with an edge drawn before the draw at <paramref name="index"/> and around it.</summary>
    UiDraw? PlateUnder(int index)
    {
        var text = Drawn[index];
        // Walks back from the label, so the nearest plate wins; returns null if none qualifies.
        for (var i = index - 1; i >= 0; i--)
        {
            var d = Drawn[i];
            if (d.Kind != UiDrawKind.Rect || !d.HasStroke || !Contains(d, new UiRect(text.X, text.Y, text.Width, text.Height))) continue;
            // Plain average of the channels: (30, 40, 50) gives 40 and counts as dark, (60, 60,
            // 60) does not. Opacity must also be at least 120.
            var light = (d.Color.R + d.Color.G + d.Color.B) / 3;
            if (light < 60 && d.Color.A >= 120) return d;
        }
        return null;
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the layout.
    /// </summary>
    static bool Contains(in UiDraw outer, UiRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.X + outer.Width + 0.5f && inner.YMax <= outer.Y + outer.Height + 0.5f;
}
