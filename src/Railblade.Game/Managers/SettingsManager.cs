using System.Globalization;
using Railblade.Engine.Audio;
using Railblade.Engine.Diagnostics;
using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;
using Railblade.Engine.Preferences;
using Railblade.Engine.Services;

namespace Managers;

/// <summary>
/// The player's settings, kept in prefs.json beside the progress under their own keys: the music
/// and sound volumes, full screen, the frame meter and vibration. They are read and applied once
/// per process, before the first frame is drawn; a damaged value falls back to its default with a
/// warning. Full screen and the frame meter have keys of their own too (F11, F3):
/// <see cref="Follow"/> keeps the saved values with them.
/// </summary>
public static class SettingsManager
{
    static SettingsManagerState S => EngineContext.Current.Extension<GameContext>().SettingsManager;

    public const string MusicVolumeKey = "musicVolume";
    public const string SoundVolumeKey = "soundVolume";
    public const string FullScreenKey = "fullScreen";
    public const string FrameMeterKey = "showFrameMeter";
    public const string VibrationKey = "vibration";

    public const float DefaultVolume = 1f;
    public const bool DefaultFullScreen = false;
    public const bool DefaultFrameMeter = false;
    public const bool DefaultVibration = true;

    public static float MusicVolume => AudioListener.GetChannelVolume(AudioChannel.Music);
    public static float SoundVolume => AudioListener.GetChannelVolume(AudioChannel.Sound);
    public static bool FullScreen => Screen.FullScreen;
    public static bool FrameMeterShown => FrameMeter.Visible;
    public static bool Vibration => Haptics.ShakesScreen;

    /// <summary>Reads the saved settings and applies them; only the first call of a process does anything.</summary>
    public static void Init()
    {
        if (S.Initialized) return;
        S.Initialized = true;
        AudioListener.SetChannelVolume(AudioChannel.Music, ReadVolume(MusicVolumeKey));
        AudioListener.SetChannelVolume(AudioChannel.Sound, ReadVolume(SoundVolumeKey));
        Screen.FullScreen = ReadSwitch(FullScreenKey, DefaultFullScreen);
        // A meter already shown for this run from the command line stays shown, and is not saved.
        FrameMeter.Visible |= ReadSwitch(FrameMeterKey, DefaultFrameMeter);
        Haptics.ShakesScreen = ReadSwitch(VibrationKey, DefaultVibration);
        S.SavedFullScreen = Screen.FullScreen;
        S.SavedFrameMeter = FrameMeter.Visible;
    }

    /// <summary>Sets the music volume (heard at once); <paramref name="save"/> false while a slider is still dragged.</summary>
    public static void SetMusicVolume(float volume, bool save = true)
    {
        AudioListener.SetChannelVolume(AudioChannel.Music, volume);
        if (save) Prefs.SetFloat(MusicVolumeKey, MusicVolume);
    }

    /// <summary>Sets the volume of every sound but the music (heard at once); <paramref name="save"/> false while a slider is still dragged.</summary>
    public static void SetSoundVolume(float volume, bool save = true)
    {
        AudioListener.SetChannelVolume(AudioChannel.Sound, volume);
        if (save) Prefs.SetFloat(SoundVolumeKey, SoundVolume);
    }

    /// <summary>Saves both volumes as they are, after changes made with <c>save</c> false (a drag).</summary>
    public static void SaveVolumes()
    {
        Prefs.SetFloat(MusicVolumeKey, MusicVolume);
        Prefs.SetFloat(SoundVolumeKey, SoundVolume);
    }

    /// <summary>Switches the window; what is saved is the state the window took.</summary>
    public static void SetFullScreen(bool on)
    {
        Screen.FullScreen = on;
        S.SavedFullScreen = Screen.FullScreen;
        SaveSwitch(FullScreenKey, S.SavedFullScreen);
    }

    public static void SetFrameMeter(bool shown)
    {
        FrameMeter.Visible = shown;
        S.SavedFrameMeter = shown;
        SaveSwitch(FrameMeterKey, shown);
    }

    /// <summary>Off: vibrations no longer shake the picture (they are still reported).</summary>
    public static void SetVibration(bool on)
    {
        Haptics.ShakesScreen = on;
        SaveSwitch(VibrationKey, on);
    }

    /// <summary>Saves full screen and the frame meter when their own keys (F11, F3) changed them; called every frame.</summary>
    public static void Follow()
    {
        if (!S.Initialized) return;
        if (Screen.FullScreen != S.SavedFullScreen)
        {
            S.SavedFullScreen = !S.SavedFullScreen;
            SaveSwitch(FullScreenKey, S.SavedFullScreen);
        }
        if (FrameMeter.Visible != S.SavedFrameMeter)
        {
            S.SavedFrameMeter = !S.SavedFrameMeter;
            SaveSwitch(FrameMeterKey, S.SavedFrameMeter);
        }
    }

    static float ReadVolume(string key)
    {
        if (!Prefs.HasKey(key)) return DefaultVolume;
        var value = Prefs.GetFloat(key, DefaultVolume);
        if (value is >= 0f and <= 1f) return value;
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"{Prefs.FileName}: setting '{key}' is {value}, outside 0 to 1; using the default {DefaultVolume}"));
        return DefaultVolume;
    }

    static bool ReadSwitch(string key, bool defaultValue)
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        var value = Prefs.GetInt(key, defaultValue ? 1 : 0);
        if (value is 0 or 1) return value == 1;
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"{Prefs.FileName}: setting '{key}' is {value} where 0 (off) or 1 (on) belongs; using the default {(defaultValue ? 1 : 0)}"));
        return defaultValue;
    }

    static void SaveSwitch(string key, bool on) => Prefs.SetInt(key, on ? 1 : 0);
}
