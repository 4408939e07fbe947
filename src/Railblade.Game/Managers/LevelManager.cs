using Data;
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
    public const string CurrentLevelKey = "currentLevel";
    public const string FakeMultiplyKey = "FakeMultiply";

    static string[] _levels = [];
    static int _countLevels;
    static int _currentLevel;

    public static void Init(LevelListData data)
    {
        _levels = data.Levels;
        _countLevels = _levels.Length;
        _currentLevel = Prefs.GetInt(CurrentLevelKey, 0);
        if (_currentLevel >= 0 && _currentLevel < _countLevels) return;
        // The list may have become shorter since the index was saved: start again at the first level.
        Log.Warning($"saved {CurrentLevelKey} {_currentLevel} is outside the {_countLevels} levels; playing the first level");
        _currentLevel = 0;
        Prefs.SetInt(CurrentLevelKey, _currentLevel);
    }

    public static void NextLevel()
    {
        _currentLevel++;
        if (_currentLevel > _countLevels - 1)
        {
            _currentLevel = 0;
            Prefs.SetInt(FakeMultiplyKey, Math.Min(SaturatingMath.Add(Prefs.GetInt(FakeMultiplyKey, 0), 1), MaxPasses(_countLevels)));
        }
        Prefs.SetInt(CurrentLevelKey, _currentLevel);
    }

    public static int GetCurrentLevelIndex() => _currentLevel;

    /// <summary>The name of the level template to play.</summary>
    public static string GetCurrentLevel() => _levels[_currentLevel];

    /// <summary>How many levels were played before the current one, over every pass of the list.</summary>
    public static int GetFakeLevelIndex() =>
        SaturatingMath.Add(_currentLevel, SaturatingMath.Multiply(Math.Max(Prefs.GetInt(FakeMultiplyKey, 0), 0), _countLevels));

    /// <summary>The most passes of a list of <paramref name="levelCount"/> levels whose shown level number still fits an int.</summary>
    public static int MaxPasses(int levelCount) => (int.MaxValue - Math.Max(levelCount, 1)) / Math.Max(levelCount, 1);

    /// <summary>The level number shown to the player and reported.</summary>
    public static int GetFakeLevelNumber() => SaturatingMath.Add(GetFakeLevelIndex(), 1);
}
