using System.Globalization;
using Kivo.Emitter;
using Kivo.Event;
using Managers;
using Railblade.Engine.Audio;
using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.Scenes;
using Railblade.Engine.UI;
using Types;

namespace Systems.UI;

/// <summary>
/// The pause menu: it opens whenever the game is paused (Esc, or the window losing the focus) and
/// works while the world stands still. The main page resumes, restarts the level (reported as a
/// failed level while one is played) or quits; the settings page sets the volumes, full screen,
/// the frame meter and vibration. Mouse and keys both work: Up and Down move the focus through the
/// items, Enter activates, Left and Right step a slider or flip a toggle, Esc goes back a page or
/// resumes, M mutes.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>One press of Left or Right moves a volume by this share.</summary>
    public const float VolumeStep = 0.05f;

    /// <summary>The effect played when the sound volume was set, so that the player hears the new level.</summary>
    public const ShortSoundType SampleSound = ShortSoundType.Slice;

    public const string MutedLine = "MUTED - PRESS M FOR SOUND";
    public const string UnmutedLine = "PRESS M TO MUTE";
    public const string On = "ON";
    public const string Off = "OFF";

    /// <summary>The settings page's items in focus order.</summary>
    public enum SettingsItem { Music, Sound, FullScreen, FrameMeter, Vibration, Back }

    /// <summary>The main page's items in focus order.</summary>
    public enum MainItem { Resume, Restart, Settings, Quit }

    static readonly string[] Percentages = MakePercentages();

    public PauseMenuEmitter? emitter;

    bool _open;
    bool _onSettings;
    int _focus;
    bool _levelFailed;
    bool _levelOver;
    bool _volumesUnsaved;

    /// <summary>True while the menu is shown.</summary>
    public bool IsOpen => _open;

    /// <summary>True while the settings page is shown.</summary>
    public bool OnSettingsPage => _onSettings;

    /// <summary>The index of the item the keys act on, in its page's order.</summary>
    public int Focus => _focus;

    int ItemCount => _onSettings ? emitter!.settingsFocus.Length : emitter!.mainFocus.Length;

    protected override void OnEnable() => GamePause.EscapeResumes = false;

    protected override void OnDisable() => GamePause.EscapeResumes = true;

    protected override void Start()
    {
        var e = emitter!;
        e.resumeBtn!.Clicked += Resume;
        e.restartBtn!.Clicked += Restart;
        e.settingsBtn!.Clicked += OpenSettings;
        e.quitBtn!.Clicked += Quit;
        e.backBtn!.Clicked += Back;
        e.fullScreenBtn!.Clicked += FlipFullScreen;
        e.frameMeterBtn!.Clicked += FlipFrameMeter;
        e.vibrationBtn!.Clicked += FlipVibration;
        e.musicSlider!.ValueChanged += DragMusic;
        e.soundSlider!.ValueChanged += DragSound;
        e.musicSlider.Released += _ => SaveVolumes();
        e.soundSlider.Released += _ => SoundChosen();
        e.versionText!.Value = "v" + Application.Version;
        if (!e.inLevel) return;
        GEventPool.AddListener<AnalyticLevelFailEvent>(_ => _levelFailed = true);
        GEventPool.AddListener<FinishEvent>(_ => LevelOver());
    }

    /// <summary>
    /// Once the level is won, its end (the ad, the debrief and its reward) plays out and the next
    /// level follows: there is no level left to restart, so RESTART LEVEL is dimmed and skipped.
    /// </summary>
    void LevelOver()
    {
        _levelOver = true;
        emitter!.restartBtn!.Interactable = false;
    }

    protected override void Update()
    {
        SettingsManager.Follow();
        // Resumed by something else than the menu.
        if (_open) Close();
    }

    protected override void PausedUpdate()
    {
        SettingsManager.Follow();
        if (!_open) Open();
        if (GamePause.KeysAreForPause) TakeKeys();
        if (_open) Refresh();
    }

    protected override void OnApplicationQuit() => SaveVolumes();

    protected override void OnDestroy() => SaveVolumes();

    void TakeKeys()
    {
        if (Pointer.KeyPressed(Key.M)) AudioListener.Mute = !AudioListener.Mute;
        if (Pointer.KeyPressed(Key.Up)) MoveFocus(-1);
        if (Pointer.KeyPressed(Key.Down)) MoveFocus(1);
        if (Pointer.KeyPressed(Key.Left)) Step(-1);
        if (Pointer.KeyPressed(Key.Right)) Step(1);
        if (Pointer.KeyPressed(Key.Enter)) Activate();
        else if (Pointer.KeyPressed(Key.Escape))
        {
            if (_onSettings) Back();
            else Resume();
        }
    }

    void MoveFocus(int by)
    {
        _focus = (_focus + by + ItemCount) % ItemCount;
        if (!_onSettings && _levelOver && _focus == (int)MainItem.Restart) _focus = (_focus + by + ItemCount) % ItemCount;
    }

    void Activate()
    {
        if (!_onSettings)
        {
            switch ((MainItem)_focus)
            {
                case MainItem.Resume: Resume(); break;
                case MainItem.Restart: Restart(); break;
                case MainItem.Settings: OpenSettings(); break;
                case MainItem.Quit: Quit(); break;
            }
            return;
        }
        switch ((SettingsItem)_focus)
        {
            case SettingsItem.FullScreen: FlipFullScreen(); break;
            case SettingsItem.FrameMeter: FlipFrameMeter(); break;
            case SettingsItem.Vibration: FlipVibration(); break;
            case SettingsItem.Back: Back(); break;
            case SettingsItem.Music:
            case SettingsItem.Sound:
                // A slider takes Left and Right; Enter goes on to the next item.
                MoveFocus(1);
                break;
        }
    }

    /// <summary>Left or Right: a slider moves by a step, a toggle flips.</summary>
    void Step(int direction)
    {
        if (!_onSettings) return;
        var e = emitter!;
        switch ((SettingsItem)_focus)
        {
            case SettingsItem.Music: e.musicSlider!.Value = Stepped(e.musicSlider.Value, direction); SaveVolumes(); break;
            case SettingsItem.Sound: e.soundSlider!.Value = Stepped(e.soundSlider.Value, direction); SoundChosen(); break;
            case SettingsItem.FullScreen: FlipFullScreen(); break;
            case SettingsItem.FrameMeter: FlipFrameMeter(); break;
            case SettingsItem.Vibration: FlipVibration(); break;
        }
    }

    /// <summary>The next multiple of the step in that direction, so that a dragged value comes back onto the steps.</summary>
    static float Stepped(float value, int direction)
    {
        var steps = MathF.Round(value / VolumeStep);
        var next = MathF.Abs(steps * VolumeStep - value) < 1e-4f ? steps + direction : direction > 0 ? MathF.Ceiling(value / VolumeStep) : MathF.Floor(value / VolumeStep);
        return Math.Clamp(next * VolumeStep, 0f, 1f);
    }

    void Open()
    {
        _open = true;
        emitter!.root!.SetActive(true);
        ShowPage(settings: false, focus: (int)MainItem.Resume);
    }

    void Close()
    {
        SaveVolumes();
        _open = false;
        emitter!.root!.SetActive(false);
    }

    void ShowPage(bool settings, int focus)
    {
        _onSettings = settings;
        _focus = focus;
        emitter!.mainPage!.SetActive(!settings);
        emitter.settingsPage!.SetActive(settings);
        if (settings)
        {
            emitter.musicSlider!.SetValueWithoutNotify(SettingsManager.MusicVolume);
            emitter.soundSlider!.SetValueWithoutNotify(SettingsManager.SoundVolume);
        }
        Refresh();
    }

    void Resume()
    {
        if (!_open) return;
        Close();
        GamePause.IsPaused = false;
    }

    /// <summary>
    /// Plays the level again from its start, as the defeat screen's RESTART does; a level being
    /// played (not lost already) is first reported as failed, as a defeat reports it.
    /// </summary>
    void Restart()
    {
        if (!_open || _levelOver) return;
        if (emitter!.inLevel && GameState.IsRunning && !_levelFailed) GEventPool.SendMessage(new AnalyticLevelFailEvent());
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
        Resume();
    }

    void OpenSettings() => ShowPage(settings: true, focus: (int)SettingsItem.Music);

    void Back() => ShowPage(settings: false, focus: (int)MainItem.Settings);

    /// <summary>Quits as closing the window does: every component hears of it and the quit is reported.</summary>
    void Quit()
    {
        SaveVolumes();
        Application.Quit();
    }

    void DragMusic(float volume)
    {
        SettingsManager.SetMusicVolume(volume, save: false);
        _volumesUnsaved = true;
    }

    void DragSound(float volume)
    {
        SettingsManager.SetSoundVolume(volume, save: false);
        _volumesUnsaved = true;
    }

    void SoundChosen()
    {
        SaveVolumes();
        AudioManager.PlaySample(SampleSound);
    }

    void SaveVolumes()
    {
        if (!_volumesUnsaved) return;
        _volumesUnsaved = false;
        SettingsManager.SaveVolumes();
    }

    static void FlipFullScreen() => SettingsManager.SetFullScreen(!SettingsManager.FullScreen);

    static void FlipFrameMeter() => SettingsManager.SetFrameMeter(!SettingsManager.FrameMeterShown);

    static void FlipVibration() => SettingsManager.SetVibration(!SettingsManager.Vibration);

    /// <summary>Shows the current values; texts only change with the values, so nothing is allocated per frame.</summary>
    void Refresh()
    {
        var e = emitter!;
        for (var i = 0; i < e.muteLines.Length; i++) e.muteLines[i].Value = AudioListener.Mute ? MutedLine : UnmutedLine;
        ShowFocus(e.mainFocus, _onSettings ? -1 : _focus);
        ShowFocus(e.settingsFocus, _onSettings ? _focus : -1);
        if (!_onSettings) return;
        e.musicValue!.Value = Percent(SettingsManager.MusicVolume);
        e.soundValue!.Value = Percent(SettingsManager.SoundVolume);
        ShowSwitch(e.fullScreenState!, e.fullScreenPill!, SettingsManager.FullScreen);
        ShowSwitch(e.frameMeterState!, e.frameMeterPill!, SettingsManager.FrameMeterShown);
        ShowSwitch(e.vibrationState!, e.vibrationPill!, SettingsManager.Vibration);
    }

    static void ShowFocus(GameObject[] frames, int focus)
    {
        for (var i = 0; i < frames.Length; i++)
            if (frames[i].ActiveSelf != (i == focus)) frames[i].SetActive(i == focus);
    }

    void ShowSwitch(Text state, Image pill, bool on)
    {
        state.Value = on ? On : Off;
        pill.Color = on ? emitter!.onColor : emitter!.offColor;
    }

    static string Percent(float volume) => Percentages[(int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f)];

    static string[] MakePercentages()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + " %";
        return texts;
    }
}
