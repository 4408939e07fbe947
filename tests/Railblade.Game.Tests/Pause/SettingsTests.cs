/*
 * Checks that the settings outlive a restart and that damaged ones give way to defaults. A restart
 * is played by calling StartGame again on the same temporary folder, which is all that the two
 * games are meant to share. Current gathers the five settings from their different owners into one
 * tuple, so a single assert also catches a change to a setting the test did not touch.
 */
using Managers;
using Railblade.Engine.Diagnostics;
using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;
using Railblade.Engine.Preferences;
using Railblade.Engine.Services;
using Railblade.Game.Tests.Program;
using Railblade.Game.Tests.Scenes;

namespace Railblade.Game.Tests.Pause;

public sealed class SettingsTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>The game as a player starts it on the data folder: the loading scene reads the settings before its first frame is drawn.</summary>
    GameSceneFixture StartGame()
    {
        var game = new GameSceneFixture();
        // Has to be open before the loading scene is loaded, since that scene reads the settings.
        Prefs.Open(_data.Path);
        game.Engine.LoadScene(Railblade.Content.GameScenes.LoadingSceneIndex);
        game.Engine.Step();
        return game;
    }

    [Fact]
    public void Every_setting_survives_a_restart()
    {
        var first = StartGame();
        Assert.Equal((1f, 1f, false, false, true), Current());
        // Each value differs from its default, so the second start cannot pass by falling back to
        // defaults.
        SettingsManager.SetMusicVolume(0.35f);
        SettingsManager.SetSoundVolume(0.6f);
        SettingsManager.SetFullScreen(true);
        SettingsManager.SetFrameMeter(true);
        SettingsManager.SetVibration(false);
        first.Engine.Host.Quit();

        var second = StartGame();
        Assert.Equal((0.35f, 0.6f, true, true, false), Current());
        // The stored flag must reach the platform's window too, not only the Screen property.
        Assert.True(second.Engine.Platform.IsFullScreen);
    }

    /// <summary>
    /// Covers volumes outside 0 to 1, values of the wrong type, a number beyond the float range
    /// (1e39, where the largest is about 3.4e38), switches other than 0 or 1, and a fraction where
    /// a whole number belongs.
    /// </summary>
    public static TheoryData<string, string> DamagedValues => new()
    {
        { """{"floats":{"musicVolume":1.5}}""", SettingsManager.MusicVolumeKey },
        { """{"floats":{"soundVolume":-0.25}}""", SettingsManager.SoundVolumeKey },
        { """{"floats":{"musicVolume":"loud"}}""", SettingsManager.MusicVolumeKey },
        { """{"floats":{"soundVolume":1e39}}""", SettingsManager.SoundVolumeKey },
        { """{"ints":{"fullScreen":2}}""", SettingsManager.FullScreenKey },
        { """{"ints":{"showFrameMeter":-1}}""", SettingsManager.FrameMeterKey },
        { """{"ints":{"vibration":"on"}}""", SettingsManager.VibrationKey },
        { """{"ints":{"vibration":0.5}}""", SettingsManager.VibrationKey },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_setting_falls_back_to_its_default_with_a_warning(string prefs, string key)
    {
        File.WriteAllText(_data.File(Prefs.FileName), prefs);
        var warnings = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        }
        // Listening starts before the game does, because the warnings come while it starts, and
        // ends even if the start throws.
        var listen = Log.Listen(Collect);
        try
        {
            StartGame();
        }
        finally
        {
            listen.Dispose();
        }

        Assert.Equal((1f, 1f, false, false, true), Current());
        // The key may be named in two ways: in single quotes, as 'musicVolume', or as the end of a
        // quoted path, as .musicVolume" with its closing quote.
        Assert.Contains(warnings, line => line.Contains($"'{key}'", StringComparison.Ordinal) || line.Contains($".{key}\"", StringComparison.Ordinal));
    }

    static (float Music, float Sound, bool FullScreen, bool FrameMeter, bool Vibration) Current() =>
        (SettingsManager.MusicVolume, SettingsManager.SoundVolume, Screen.FullScreen, FrameMeter.Visible, Haptics.ShakesScreen);
}
