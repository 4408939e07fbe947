using Kivo.Event;
using Kivo.System;
using Managers;
using Types;

namespace Systems.Environment;

/// <summary>Plays the menu theme before a level, the fight theme while it runs, and the menu theme again after it.</summary>
public sealed class AudioPlaySystem : IStartSystem
{
    public void Start()
    {
        AudioManager.SetSettingsImmediately(LongSoundType.FightTheme, 1f, 1f);
        AudioManager.StopLong(LongSoundType.FightTheme, slowly: false);
        AudioManager.Play(LongSoundType.MenuTheme);
        GEventPool.AddListener<StartGameEvent>(StartGame);
        GEventPool.AddListener<AnalyticLevelCompleteEvent>(LevelComplete);
    }

    static void StartGame(StartGameEvent _)
    {
        AudioManager.StopLong(LongSoundType.MenuTheme, slowly: true);
        AudioManager.Play(LongSoundType.FightTheme);
    }

    static void LevelComplete(AnalyticLevelCompleteEvent _)
    {
        AudioManager.StopLong(LongSoundType.FightTheme, slowly: true);
        AudioManager.Play(LongSoundType.MenuTheme);
    }
}
