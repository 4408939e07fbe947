/*
 * Plays the pause menu by key presses on the real game scene and checks what it does to the host,
 * the settings, the audio and the reports. xUnit builds a new instance for each test, so each
 * starts with its own scene and data folder. A key press also runs one frame, so the asserts after
 * it see the menu's answer. The main page has four items, with focus on the first when it opens:
 * Resume 0, Restart 1, Settings 2, Quit 3. That is why two Downs and Enter lead to the settings
 * page.
 */
using Kivo.Event;
using Managers;
using Railblade.Content.Ui;
using Railblade.Engine.Audio;
using Railblade.Engine.Diagnostics;
using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Engine.Preferences;
using Railblade.Engine.Scenes;
using Railblade.Engine.Services;
using Railblade.Engine.Timing;
using Railblade.Engine.UI;
using Railblade.Game.Tests.Program;
using Railblade.Game.Tests.Scenes;
using Railblade.Game.Tests.Support;
using Railblade.Services.Analytics;
using Systems.UI;
using SettingsItem = Systems.UI.PauseMenu.SettingsItem;

namespace Railblade.Game.Tests.Pause;

public sealed class PauseMenuTests : IDisposable
{
    readonly PauseWorld _world = new();
    readonly TempFolder _data = new();

    /// <summary>
    /// Field initialisers run before this body, so the scene is already loaded and the folder
    /// exists when the analytics file is opened in it.
    /// </summary>
    public PauseMenuTests() => AnalyticsFile.Open(_data.Path);

    public void Dispose()
    {
        // Closed before the folder goes, so that analytics no longer uses a path inside it.
        AnalyticsFile.Close();
        _data.Dispose();
    }

    GameHost Host => _world.Game.Engine.Host;

    [Fact]
    public void Esc_opens_the_menu_over_a_world_that_stands_still_and_Esc_resumes()
    {
        _world.StartLevel();
        _world.Game.Engine.Step(30);
        var player = SceneManager.FindComponent<Information.PlayerInformation>()!.Transform;

        _world.Press(Key.Escape);
        // Taken after the frame that opened the menu, so that frame's own movement does not count.
        // The 120 frames that follow must then leave position and both clocks exactly equal, real
        // time included.
        var (position, gameTime, realTime) = (player.Position, Time.GameTime, Time.RealTime);
        _world.Game.Engine.Step(120);

        Assert.True(Host.Paused);
        Assert.True(PauseWorld.Menu.IsOpen);
        Assert.True(PauseWorld.Ui.mainPage!.ActiveInHierarchy);
        Assert.Equal(position, player.Position);
        Assert.Equal((gameTime, realTime), (Time.GameTime, Time.RealTime));

        _world.Press(Key.Escape);
        _world.Game.Engine.Step(30);
        Assert.False(Host.Paused);
        Assert.False(PauseWorld.Ui.root!.ActiveSelf);
        // The run heads towards greater Z, so a larger Z shows that the player moves again and was
        // not put back.
        Assert.True(player.Position.Z > position.Z, "the run did not go on after resuming");
    }

    [Fact]
    public void Losing_the_focus_opens_the_menu_and_it_stays_open_once_the_focus_is_back()
    {
        // The level is not started here, so this also covers pausing on the pre-level screen. The
        // 30 frames after the window is back would give a menu that closes by itself time to do
        // so.
        _world.Game.Engine.Platform.Hidden = true;
        _world.Game.Engine.Step(5);
        _world.Game.Engine.Platform.Hidden = false;
        _world.Game.Engine.Step(30);

        Assert.True(Host.Paused);
        Assert.True(PauseWorld.Menu.IsOpen);
        // Focus starts on Resume, so Enter alone closes the menu.
        _world.Press(Key.Enter);
        Assert.False(Host.Paused);
    }

    [Fact]
    public void The_keys_reach_and_activate_every_item_of_both_pages()
    {
        _world.StartLevel();
        _world.Press(Key.Escape);
        var ui = PauseWorld.Ui;
        var menu = PauseWorld.Menu;
        // Each pass checks the focus index and the first lit marker against i before moving on.
        // After as many Downs as there are items, the focus has wrapped round to 0.
        for (var i = 0; i < ui.mainFocus.Length; i++)
        {
            Assert.Equal(i, menu.Focus);
            Assert.Equal(i, Array.FindIndex(ui.mainFocus, f => f.ActiveInHierarchy));
            _world.Press(Key.Down);
        }
        Assert.Equal(0, menu.Focus);

        // Up wraps as well: 0 goes to 3 (Quit), then to 2 (Settings).
        _world.Press(Key.Up);
        _world.Press(Key.Up);
        _world.Press(Key.Enter);
        Assert.True(menu.OnSettingsPage);
        Assert.Equal((int)SettingsItem.Music, menu.Focus);
        // One Left takes a volume down by 0.05, so the music goes from 1 to 0.95. Moving the music
        // slider or the focus plays no one-shot.
        _world.Press(Key.Left);
        _world.Press(Key.Down);
        Assert.Equal(0, ShortSource().OneShotsPlaying);
        // Two Lefts take the sounds from 1 to 0.90. Each plays a one-shot, and both still ring
        // because the presses are one frame apart.
        _world.Press(Key.Left);
        _world.Press(Key.Left);
        Assert.Equal(2, ShortSource().OneShotsPlaying);
        _world.Press(Key.Down);
        // The three switches are worked by different keys on purpose of coverage: Enter turns full
        // screen on, Right turns the frame meter on, Left turns vibration off.
        _world.Press(Key.Enter);
        _world.Press(Key.Down);
        _world.Press(Key.Right);
        _world.Press(Key.Down);
        _world.Press(Key.Left);

        // Compared to four decimals, since repeated float steps need not land exactly on 0.95 or
        // 0.90.
        Assert.Equal(0.95f, SettingsManager.MusicVolume, 4);
        Assert.Equal(0.90f, SettingsManager.SoundVolume, 4);
        Assert.Equal("95 %", ui.musicValue!.Value);
        Assert.Equal("90 %", ui.soundValue!.Value);
        Assert.True(Screen.FullScreen);
        Assert.True(FrameMeter.Visible);
        Assert.False(Haptics.ShakesScreen);
        Assert.Equal(["ON", "ON", "OFF"], [ui.fullScreenState!.Value, ui.frameMeterState!.Value, ui.vibrationState!.Value]);
        // Compares the whole row of markers, so exactly one may be lit and it must be the last
        // switch visited.
        Assert.Equal(Enumerable.Range(0, ui.settingsFocus.Length).Select(i => i == (int)SettingsItem.Vibration), ui.settingsFocus.Select(f => f.ActiveInHierarchy));

        // The item below Vibration leads back. The main page then has its focus on Settings, where
        // it was left, so a single Down reaches Quit.
        _world.Press(Key.Down);
        _world.Press(Key.Enter);
        Assert.False(menu.OnSettingsPage);
        Assert.Equal((int)PauseMenu.MainItem.Settings, menu.Focus);
        _world.Press(Key.Down);
        _world.Press(Key.Enter);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Esc_on_the_settings_page_goes_back_and_on_the_main_page_resumes()
    {
        _world.Press(Key.Escape);
        _world.Press(Key.Down);
        _world.Press(Key.Down);
        _world.Press(Key.Enter);
        // The first Esc only leaves the settings page and the game stays paused; the second one
        // resumes.
        _world.Press(Key.Escape);
        Assert.True(Host.Paused);
        Assert.False(PauseWorld.Menu.OnSettingsPage);
        _world.Press(Key.Escape);
        Assert.False(Host.Paused);
    }

    [Fact]
    public void M_mutes_while_paused_and_the_menu_says_so_at_once()
    {
        _world.Press(Key.Escape);
        _world.Press(Key.M);
        Assert.True(AudioListener.Mute);
        // Read after the single frame of the key press, so a text refreshed any later would fail
        // here.
        Assert.Equal(PauseMenu.MutedLine, PauseWorld.Ui.muteLines[0].Value);
        _world.Press(Key.M);
        Assert.False(AudioListener.Mute);
        Assert.Equal(PauseMenu.UnmutedLine, PauseWorld.Ui.muteLines[0].Value);
    }

    [Fact]
    public void The_volume_sliders_move_the_music_and_the_sounds_apart()
    {
        _world.Press(Key.Escape);
        _world.Press(Key.Down);
        _world.Press(Key.Down);
        _world.Press(Key.Enter);
        // Set on the slider itself, with no frame run before the asserts, so the change must reach
        // the settings within the assignment.
        PauseWorld.Ui.musicSlider!.Value = 0.3f;
        Assert.Equal(0.3f, SettingsManager.MusicVolume);
        Assert.Equal(1f, SettingsManager.SoundVolume);
        // The volumes stay apart because the long sounds play on the music channel and the
        // one-shots on the sound channel.
        Assert.All(AudioManager.DictionaryLongSounds.Values, theme => Assert.Equal(AudioChannel.Music, theme.Channel));
        Assert.Equal(AudioChannel.Sound, ShortSource().Channel);
    }

    [Fact]
    public void A_dragged_volume_is_heard_at_once_and_kept_once_the_drag_ends_or_the_game_quits()
    {
        _world.Press(Key.Escape);
        _world.Press(Key.Down);
        _world.Press(Key.Down);
        _world.Press(Key.Enter);
        PauseWorld.Ui.musicSlider!.Value = 0.42f;
        // Frames pass while the drag is still open: the channel already has the new volume, but no
        // key may have been stored yet.
        _world.Game.Engine.Step(3);
        Assert.Equal(0.42f, AudioListener.GetChannelVolume(AudioChannel.Music));
        Assert.False(Prefs.HasKey(SettingsManager.MusicVolumeKey), "saved on every frame of the drag");

        // Quitting in the middle of a drag must still write the pending value.
        Host.Quit();
        Assert.Equal(0.42f, Prefs.GetFloat(SettingsManager.MusicVolumeKey));
    }

    [Fact]
    public void Restart_level_during_a_level_reports_it_failed_and_plays_it_again_from_its_start()
    {
        // Has to come before the restart, because the test also expects the failure among the
        // social reports and that layer needs its initialisation time first.
        _world.UntilSocialIsReady();
        _world.StartLevel();
        _world.Game.Engine.Step(60);
        // Kept to compare by identity: a reloaded scene has a new Starter, while a level merely
        // reset would still have this one.
        var starter = SceneManager.FindComponent<Starter>();

        _world.Press(Key.Escape);
        _world.Press(Key.Down);
        _world.Press(Key.Enter);
        _world.Game.Engine.Step();

        Assert.False(Host.Paused);
        Assert.Equal(1, _world.Count("AnalyticLevelFailEvent"));
        Assert.NotSame(starter, SceneManager.FindComponent<Starter>());
        Assert.True(GameState.IsStarting);
        Assert.Contains("analytics fail Fail Level 1", Reports());
        Assert.Contains("social Fail Level=1", Reports());
    }

    [Fact]
    public void Restart_level_before_the_level_started_or_after_a_defeat_sends_no_more_reports()
    {
        _world.UntilSocialIsReady();
        // First case: the level has not started, so there is no failure to report.
        _world.Press(Key.Escape);
        _world.Press(Key.Down);
        _world.Press(Key.Enter);
        _world.Game.Engine.Step();
        Assert.Equal(0, _world.Count("AnalyticLevelFailEvent"));

        _world.StartLevel();
        // Second case: the defeat is sent by hand and makes the one record. The restart that
        // follows must not add another, so the total stays at 1.
        GEventPool.SendMessage(new AnalyticLevelFailEvent());
        _world.Press(Key.Escape);
        _world.Press(Key.Down);
        _world.Press(Key.Enter);
        _world.Game.Engine.Step();
        Assert.Equal(1, _world.Count("AnalyticLevelFailEvent"));
    }

    [Fact]
    public void Once_the_level_is_won_restart_level_is_dimmed_and_skipped_by_the_keys()
    {
        _world.UntilSocialIsReady();
        _world.StartLevel();
        GEventPool.SendMessage(new FinishEvent());
        var starter = SceneManager.FindComponent<Starter>();

        _world.Press(Key.Escape);
        Assert.False(PauseWorld.Ui.restartBtn!.IsInteractable);
        // With Restart dimmed the focus jumps from 0 to 2, and Up jumps from 2 back to 0.
        _world.Press(Key.Down);
        Assert.Equal((int)PauseMenu.MainItem.Settings, PauseWorld.Menu.Focus);
        _world.Press(Key.Up);
        Assert.Equal((int)PauseMenu.MainItem.Resume, PauseWorld.Menu.Focus);
        _world.Press(Key.Down);
        _world.Press(Key.Enter);
        // Gives a restart a frame to show itself; the same Starter and the absence of a fail
        // record prove there was none.
        _world.Game.Engine.Step();

        Assert.True(Host.Paused);
        Assert.True(PauseWorld.Menu.OnSettingsPage);
        Assert.Same(starter, SceneManager.FindComponent<Starter>());
        Assert.Equal(0, _world.Count("AnalyticLevelFailEvent"));
    }

    [Fact]
    public void F11_and_F3_changes_are_followed_by_the_saved_settings()
    {
        _world.Press(Key.F11);
        // Set through the property, with the menu closed: the settings must notice a change made
        // elsewhere and store it as 1 within a frame.
        FrameMeter.Visible = true;
        _world.Game.Engine.Step();
        Assert.Equal(1, Prefs.GetInt(SettingsManager.FullScreenKey));
        Assert.Equal(1, Prefs.GetInt(SettingsManager.FrameMeterKey));
    }

    [Theory]
    [MemberData(nameof(ScreenLayoutTests.Windows), MemberType = typeof(ScreenLayoutTests))]
    public void Both_pages_lie_whole_on_the_window_above_the_banners_strip_in_any_shape(int width, int height)
    {
        _world.Game.Engine.Platform.ScreenSize = new Vector2(width, height);
        _world.Press(Key.Escape);
        // Measured while the page is showing, before the keys move on to the other one.
        var main = RectTransform.Of(PauseWorld.Ui.mainPage!).GetPixelRect();
        _world.Press(Key.Down);
        _world.Press(Key.Down);
        _world.Press(Key.Enter);
        var settings = RectTransform.Of(PauseWorld.Ui.settingsPage!).GetPixelRect();
        Assert.True(PauseWorld.Menu.OnSettingsPage);

        // The tighter side decides the scale: a window twice the least width but just the least
        // height gives 1, not 2. Y grows downwards, so the banner's strip starts at its scaled
        // height above the bottom edge, and half a pixel is allowed for rounding.
        var scale = Math.Min(width / ScreenCanvas.LeastArea.X, height / ScreenCanvas.LeastArea.Y);
        var bannerTop = height - ScreenCanvas.BannerHeight * scale;
        foreach (var page in new[] { main, settings })
            Assert.True(page.X >= 0 && page.Y >= 0 && page.XMax <= width && page.YMax <= bannerTop + 0.5f, $"{page} on {width} x {height}");
    }

    /// <summary>
    /// Finds the one-shot source by exclusion: the first source on the audio object that is not
    /// among the long sounds. First throws if there is none.
    /// </summary>
    static AudioSource ShortSource()
    {
        var sources = new List<AudioSource>();
        Railblade.Engine.Objects.GameObject.Find(AudioManager.AudioObjectName)!.GetComponents(sources);
        return sources.First(s => !AudioManager.DictionaryLongSounds.ContainsValue(s));
    }

    List<string> Reports() => AnalyticsReports.In(_data.Path);
}
