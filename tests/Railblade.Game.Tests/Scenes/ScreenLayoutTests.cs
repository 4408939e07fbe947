/*
 * Measures the pixel rectangles of the shipped game scene's interface and checks them against the
 * window, the banner's strip and one another. A test opens the scene at a window size, switches on
 * what it wants shown and hands named rectangles to AssertLaidOut, which does the checking.
 * AssertInside covers parts that belong within a plate or panel, which would count as overlapping
 * if both were in one list. The emitters come from the data pool, so Open has to run before
 * anything reads them.
 */
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Railblade.Content.Ui;
using Railblade.Engine.UI;

namespace Railblade.Game.Tests.Scenes;

/// <summary>Every screen of the game scene, laid out on windows of every shape: all of it on screen, nothing on top of anything else, the banner's strip left free.</summary>
public sealed class ScreenLayoutTests
{
    /// <summary>Small and usual portraits, the usual landscapes, and the window the game opens on a 1920 x 1080 monitor.</summary>
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 720, 1280 }, { 1280, 720 }, { 1920, 1080 }, { 513, 912 } };

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every window size starts with an
    /// engine and scene of its own.
    /// </summary>
    readonly GameSceneFixture _game = new();

    /// <summary>
    /// Looked up at each use and not kept, so it is the emitter of the scene now loaded.
    /// </summary>
    static UIEmitter Ui => GDataPool.Get<UIEmitter>();

    static DebriefEmitter Debrief => GDataPool.Get<DebriefEmitter>();

    /// <summary>
    /// The size is set before the load, so the scene is built for this window and not resized to
    /// it. The step then lets the scene start, which fills the pool that Ui and Debrief read.
    /// </summary>
    void Open(int width, int height)
    {
        _game.Engine.Platform.ScreenSize = new Vector2(width, height);
        _game.LoadGameScene();
        _game.Engine.Step();
    }

    /// <summary>
    /// Keeps the running scene and gives it one frame to follow the new size.
    /// </summary>
    void Resize(Vector2 size)
    {
        _game.Engine.Platform.ScreenSize = size;
        _game.Engine.Step();
    }

    /// <summary>
    /// The interface before the level starts. For the coins it is the text's parent that is
    /// measured, the plate with all it holds, and not the number alone.
    /// </summary>
    static (string, UiRect)[] PreLevel() =>
    [
        ("coins", Ui.moneyText!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.GetPixelRect()),
        ("level bar", Ui.progressBarParent!.GetPixelRect()),
        ("left arrow", Ui.leftSlideButton!.RectTransform.GetPixelRect()),
        ("right arrow", Ui.rightSlideButton!.RectTransform.GetPixelRect()),
        ("start", Ui.startButton!.RectTransform.GetPixelRect()),
        ("upgrades", RectTransform.Of(Ui.upgradesPanel!).GetPixelRect()),
    ];

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_pre_level_screen_lies_whole_on_the_window_with_nothing_overlapping(int width, int height)
    {
        Open(width, height);

        AssertLaidOut(PreLevel());
        // The upgrade buttons lie on their panel, so they are checked for being inside it and left
        // out of the list above, where they would count as overlapping.
        foreach (var upgrade in Ui.upgradeButtons)
            AssertInside(RectTransform.Of(Ui.upgradesPanel!).GetPixelRect(), upgrade.button!.RectTransform.GetPixelRect(), "upgrade button");
    }

    static UiRect Pixels(Railblade.Engine.Objects.Component component) => RectTransform.Of(component.GameObject).GetPixelRect();

    static UiRect Pixels(Railblade.Engine.Objects.GameObject obj) => RectTransform.Of(obj).GetPixelRect();

    /// <summary>The katana on show: its picture, name, the arrows' labels and its swings, with the lock beside them or not.</summary>
    static (string, UiRect)[] Showcase(bool locked)
    {
        var showcase = Ui.katanaShowcase!;
        // The lock is switched in two places, its own panel and the showcase, and both must agree
        // or the measured layout is one the player would not see.
        Ui.weaponBlockedPanel!.SetActive(locked);
        showcase.ShowLocked(locked);
        var elements = new List<(string, UiRect)>
        {
            ("katana picture", Pixels(showcase.picture!.Transform.Parent!.GameObject)),
            ("katana name", Pixels(showcase.nameText!.Transform.Parent!.GameObject)),
            ("left arrow label", Pixels(showcase.previousName!.Transform.Parent!.GameObject)),
            ("right arrow label", Pixels(showcase.nextName!.Transform.Parent!.GameObject)),
            ("swings", showcase.swingsPlate!.GetPixelRect()),
        };
        // Listed only when shown, since a hidden lock may share its place with something else.
        if (locked) elements.Add(("lock", Pixels(Ui.weaponBlockedPanel)));
        return [.. elements];
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_katana_on_show_and_the_notices_lie_on_the_window_apart_from_the_panel_and_start(int width, int height)
    {
        Open(width, height);
        var showcase = Ui.katanaShowcase!;
        foreach (var locked in new[] { false, true })
            foreach (var notice in new[] { showcase.unlockedNotice!, showcase.firstTimeNotice! })
            {
                // Exactly one notice is on in each pass, as both are measured one at a time. With
                // the lock on and off, that makes four layouts for each window.
                showcase.unlockedNotice!.SetActive(notice == showcase.unlockedNotice);
                showcase.firstTimeNotice!.SetActive(notice == showcase.firstTimeNotice);
                AssertLaidOut([.. PreLevel(), .. Showcase(locked), ("notice " + notice.Name, Pixels(notice))]);
                AssertInside(Pixels(notice), Pixels(notice.Transform.Find("Text")!.GameObject), "notice text");
            }
    }

    [Fact]
    public void A_portrait_window_keeps_its_buttons_where_scripted_presses_find_them()
    {
        Open(720, 1280);

        var start = Ui.startButton!.RectTransform.GetPixelRect();
        // The button is centred: 170 + 380 / 2 = 360, half of 720. The arrows mirror each other,
        // 24 from either edge, as 606 + 90 = 696 leaves 24 on the right. Scripts press at fixed
        // pixels, so moving a button means changing them too.
        Assert.Equal(new UiRect(170, 840, 380, 110), start);
        Assert.Equal(new UiRect(24, 675, 90, 90), Ui.leftSlideButton!.RectTransform.GetPixelRect());
        Assert.Equal(new UiRect(606, 675, 90, 90), Ui.rightSlideButton!.RectTransform.GetPixelRect());
        // Where a press in the middle of each upgrade button always landed.
        for (var i = 0; i < Ui.upgradeButtons.Count; i++)
            Assert.True(Ui.upgradeButtons[i].button!.RectTransform.GetPixelRect().Contains(new Vector2(140 + i * 220, 1115)), $"upgrade {i}");
    }

    [Fact]
    public void Resized_while_playing_the_fight_display_follows_the_window_and_stays_apart()
    {
        Open(720, 1280);
        // Sent and then stepped, so the scene has gone over to the fight before the parts below
        // are switched on.
        GEventPool.SendMessage(new StartGameEvent());
        _game.Engine.Step();
        // Everything the fight can show at once.
        Ui.comboText!.GameObject.SetActive(true);
        Ui.katanaPanel!.SetActive(true);
        Ui.shurikenPanel!.SetActive(true);
        Ui.inifnityTutorial!.GameObject.SetActive(true);

        // Portrait and landscape take turns, starting from the portrait opened above, so each
        // resize turns the window and a mere rescaling of the old layout is not enough. The last
        // two are wider and taller than the sizes in Windows.
        foreach (var (width, height) in new[] { (1920, 1080), (540, 960), (1280, 720), (720, 1280), (2560, 1080), (600, 1400) })
        {
            Resize(new Vector2(width, height));
            AssertLaidOut(
                ("coins", Ui.moneyText!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.GetPixelRect()),
                ("level bar", Ui.progressBarParent!.GetPixelRect()),
                ("combo", Ui.comboText.RectTransform.GetPixelRect()),
                ("shuriken counter", RectTransform.Of(Ui.shurikenPanel).GetPixelRect()),
                ("katana counter", RectTransform.Of(Ui.katanaPanel).GetPixelRect()),
                ("swipe hint", RectTransform.Of(Ui.inifnityTutorial.GameObject).GetPixelRect()));
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_debrief_and_the_defeat_screens_lie_whole_on_the_window_with_nothing_overlapping(int width, int height)
    {
        Open(width, height);
        Debrief.root!.SetActive(true);
        Ui.losePanel!.SetActive(true);
        // Lets the two panels start while their parts are still as the scene left them. The parts
        // are switched on after this frame, and no step follows before the measuring, so the scene
        // has no chance to hide them again.
        _game.Engine.Step();

        Debrief.header!.GameObject.SetActive(true);
        Debrief.footer!.GameObject.SetActive(true);
        Debrief.weaponPopup!.SetActive(true);
        Debrief.noThanksBtn!.GameObject.SetActive(true);
        Debrief.adNoticeText!.GameObject.SetActive(true);
        var footer = Debrief.footer.Transform;
        var texts = new (string Name, UiRect Pixels)[]
        {
            ("header", Debrief.header.GetPixelRect()),
            ("next katana name", Pixels(Debrief.nextKatanaName!)),
            ("katana picture", Debrief.weaponBlack!.RectTransform.GetPixelRect()),
            ("next katana progress", Pixels(Debrief.nextKatanaProgress!)),
            ("reward", Debrief.smallStart!.GetPixelRect()),
            ("offer caption", Pixels(footer.Find("Offer Caption")!.GameObject)),
            ("collect", Debrief.collectBtn!.RectTransform.GetPixelRect()),
            ("ad notice", Pixels(Debrief.adNoticeText)),
            ("no thanks", Debrief.noThanksBtn.RectTransform.GetPixelRect()),
        };
        // The parts must be apart from one another first, and then each inside the debrief's
        // panel, which is itself not in the list because it would overlap them all.
        AssertLaidOut(texts);
        var panel = Pixels(Debrief.panel!);
        foreach (var (name, pixels) in texts) AssertInside(panel, pixels, $"{name} in the debrief's panel");
        // The reward's caption, the reward and the level's coins share the reward's plate, apart.
        var reward = Debrief.smallStart.Transform;
        // A list of their own, because all three lie on the reward's plate, which is already an
        // element of the list above.
        AssertLaidOut(
            ("reward caption", Pixels(reward.Find("Reward Caption")!.GameObject)),
            ("reward amount", Pixels(Debrief.moneyText!)),
            ("level coins", Pixels(Debrief.levelCoinsText!)));
        foreach (var text in new[] { Pixels(reward.Find("Reward Caption")!.GameObject), Pixels(Debrief.moneyText!), Pixels(Debrief.levelCoinsText!) })
            AssertInside(Debrief.smallStart.GetPixelRect(), text, "text on the reward's plate");
        var lose = Ui.losePanel.Transform;
        // Checked apart from the debrief, as both screens are on at once here and their parts may
        // lie over one another.
        AssertLaidOut(
            ("defeat title", lose.FindDeep("Title")!.GameObject.GetComponent<RectTransform>()!.GetPixelRect()),
            ("restart", Ui.restartButton!.RectTransform.GetPixelRect()));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_combo_lies_in_the_top_row_beside_the_coins_clear_of_the_fight_in_the_middle(int width, int height)
    {
        Open(width, height);
        GEventPool.SendMessage(new StartGameEvent());
        // A count of two digits, set before the step so that the frame measured is one laid out
        // with this text.
        Ui.comboText!.Value = "COMBO X12";
        Ui.comboText.GameObject.SetActive(true);
        _game.Engine.Step();

        var combo = Ui.comboText.RectTransform.GetPixelRect();
        AssertLaidOut(
            ("combo", combo),
            ("coins", Ui.moneyText!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.GetPixelRect()),
            ("level bar", Ui.progressBarParent!.GetPixelRect()));
        // Where the enemies run in and are cut: the middle half of the window, each way.
        var fight = new UiRect(width * 0.25f, height * 0.25f, width * 0.5f, height * 0.5f);
        // On 1280 x 720 the fight takes 320 to 960 across and 180 to 540 down, while the next
        // check wants the combo to end by 108, which is 0.15 of the height.
        Assert.False(Overlap(combo, fight), $"the combo {combo} covers the fight {fight} on {width} x {height}");
        Assert.True(combo.YMax <= height * 0.15f, $"the combo {combo} lies below the top strip on {width} x {height}");
    }

    /// <summary>Each element lies on the window, off the banner's strip, and apart from every other.</summary>
    void AssertLaidOut(params (string Name, UiRect Pixels)[] elements)
    {
        // Window size and scale are read at each call, so the check holds after a resize.
        var screen = _game.Engine.Platform.ScreenSize;
        var window = new UiRect(0, 0, screen.X, screen.Y);
        var scale = Ui.playerCanvas!.ScaleFactor;
        // The strip is centred at the bottom edge. Its size is given in canvas units, and the
        // canvas's scale factor turns it into pixels.
        var banner = new UiRect((screen.X - ScreenCanvas.BannerWidth * scale) / 2f, screen.Y - ScreenCanvas.BannerHeight * scale,
            ScreenCanvas.BannerWidth * scale, ScreenCanvas.BannerHeight * scale);
        for (var i = 0; i < elements.Length; i++)
        {
            var (name, pixels) = elements[i];
            AssertInside(window, pixels, $"{name} on {screen}");
            Assert.False(Overlap(pixels, banner), $"{name} {pixels} lies on the banner's strip {banner} on {screen}");
            // Compares only with the elements before this one, so each pair is tested once: six
            // elements make 15 pairs.
            for (var j = 0; j < i; j++)
                Assert.False(Overlap(pixels, elements[j].Pixels), $"{name} {pixels} overlaps {elements[j].Name} {elements[j].Pixels} on {screen}");
        }
    }

    static void AssertInside(UiRect outer, UiRect inner, string what)
    {
        // Half a pixel is allowed on each side for rounding: on a window 513 wide, a right edge at
        // 513.4 passes and one at 513.6 fails.
        const float pixel = 0.5f;
        Assert.True(inner.X >= outer.X - pixel && inner.Y >= outer.Y - pixel && inner.XMax <= outer.XMax + pixel && inner.YMax <= outer.YMax + pixel,
            $"{what}: {inner} is not inside {outer}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge are apart: one ending at
    /// 100 and one beginning at 100 do not overlap. No tolerance is given here, unlike in
    /// AssertInside.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
