using Data;
using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;
using Railblade.Engine.Mathematics;
using Railblade.Engine.Preferences;

namespace Managers;

/// <summary>
/// The level sequence and its saved position: the list is played in order, then again from the
/// first level for ever; "FakeMultiply" counts the completed passes so the shown number keeps growing.
/// </summary>
public static class LevelManager
{
    static LevelManagerState S => EngineContext.Current.Extension<GameContext>().LevelManager;

    public const string CurrentLevelKey = "currentLevel";
    public const string FakeMultiplyKey = "FakeMultiply";

    public static void Init(LevelListData data)
    {
        S.Levels = data.Levels;
        S.CountLevels = S.Levels.Length;
        S.CurrentLevel = Prefs.GetInt(CurrentLevelKey, 0);
        if (S.CurrentLevel >= 0 && S.CurrentLevel < S.CountLevels) return;
        // The list may have become shorter since the index was saved: start again at the first level.
        Log.Warning($"saved {CurrentLevelKey} {S.CurrentLevel} is outside the {S.CountLevels} levels; playing the first level");
        S.CurrentLevel = 0;
        Prefs.SetInt(CurrentLevelKey, S.CurrentLevel);
    }

    public static void NextLevel()
    {
        S.CurrentLevel++;
        if (S.CurrentLevel > S.CountLevels - 1)
        {
            S.CurrentLevel = 0;
            Prefs.SetInt(FakeMultiplyKey, Math.Min(SaturatingMath.Add(Prefs.GetInt(FakeMultiplyKey, 0), 1), MaxPasses(S.CountLevels)));
        }
        Prefs.SetInt(CurrentLevelKey, S.CurrentLevel);
    }

    public static int GetCurrentLevelIndex() => S.CurrentLevel;

    /// <summary>The name of the level template to play.</summary>
    public static string GetCurrentLevel() => S.Levels[S.CurrentLevel];

    /// <summary>How many levels were played before the current one, over every pass of the list.</summary>
    public static int GetFakeLevelIndex() =>
        SaturatingMath.Add(S.CurrentLevel, SaturatingMath.Multiply(Math.Max(Prefs.GetInt(FakeMultiplyKey, 0), 0), S.CountLevels));

    /// <summary>The most passes of a list of <paramref name="levelCount"/> levels whose shown level number still fits an int.</summary>
    public static int MaxPasses(int levelCount) => (int.MaxValue - Math.Max(levelCount, 1)) / Math.Max(levelCount, 1);

    /// <summary>The level number shown to the player and reported.</summary>
    public static int GetFakeLevelNumber() => SaturatingMath.Add(GetFakeLevelIndex(), 1);
}
