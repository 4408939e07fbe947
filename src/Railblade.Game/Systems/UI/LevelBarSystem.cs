using System.Globalization;
using System.Text;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;
using Managers;
using Railblade.Engine.UI;

namespace Systems.UI;

/// <summary>
/// The level number and the five-step bar of the current block of five levels: the steps up to
/// this level are filled and this level's step is outlined.
/// </summary>
public sealed class LevelBarSystem : IStartSystem
{
    /// <summary>Levels shown by one bar; the bar's steps are authored for this many.</summary>
    public const int BlockLength = 5;

    static readonly CompositeFormat LevelFormat = CompositeFormat.Parse("Level {0}");

    readonly UIEmitter _uiEmitter;
    RectTransform? _progressBarParent;
    Text? _levelText;
    List<RectTransform> _progressBarFills = new();
    List<Text> _progressBarLevelTexts = new();
    List<RectTransform> _outLines = new();
    int _fakeCurrentLevel;

    public LevelBarSystem() => _uiEmitter = GDataPool.Get<UIEmitter>();

    public void Start()
    {
        _progressBarParent = _uiEmitter.progressBarParent;
        _levelText = _uiEmitter.levelText;
        _progressBarFills = _uiEmitter.progressBarFills;
        _progressBarLevelTexts = _uiEmitter.progressBarLevelTexts;
        _outLines = _uiEmitter.outLines;
        GEventPool.AddListener<LoadVillageEvent>(HideBar);
        UpdateLevelBar();
    }

    void UpdateLevelBar()
    {
        _fakeCurrentLevel = LevelManager.GetFakeLevelIndex();
        var step = _fakeCurrentLevel % BlockLength;
        var blockStart = _fakeCurrentLevel - step;
        if (_levelText is not null) _levelText.Value = string.Format(CultureInfo.InvariantCulture, LevelFormat, _fakeCurrentLevel + 1);
        for (var i = 0; i < _progressBarLevelTexts.Count; i++)
            _progressBarLevelTexts[i].Value = (blockStart + i + 1).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < _progressBarFills.Count; i++) _progressBarFills[i].GameObject.SetActive(i <= step);
        foreach (var outline in _outLines) outline.GameObject.SetActive(false);
        if (step < _outLines.Count) _outLines[step].GameObject.SetActive(true);
        _levelText?.Transform.Parent?.GameObject.SetActive(true);
        _progressBarParent?.GameObject.SetActive(true);
    }

    void HideBar(LoadVillageEvent _) => _progressBarParent?.GameObject.SetActive(false);
}
