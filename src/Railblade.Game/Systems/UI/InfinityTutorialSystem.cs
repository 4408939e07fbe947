using Data;
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;
using Managers;
using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;

namespace Systems.UI;

/// <summary>
/// The swipe hint of the first levels: once the run has started it shows while no finger is down
/// and hides while one is, moving at real-time pace even in slow motion; a lost run hides it. On
/// the very first levels it carries its caption.
/// </summary>
public sealed class InfinityTutorialSystem : IStartSystem, IRunSystem
{
    /// <summary>The hint shows on levels up to this number.</summary>
    public const int LastTutorialLevel = 3;

    readonly UIEmitter _uiEmitter;
    readonly TutorialData _tutorialData;
    GameObject? _hint;
    InfinityTutorialInformation? _infinityAnimator;
    bool _gameStarted;

    public InfinityTutorialSystem()
    {
        _uiEmitter = GDataPool.Get<UIEmitter>();
        _tutorialData = GDataPool.Get<TutorialData>();
    }

    public void Start()
    {
        _infinityAnimator = _uiEmitter.inifnityTutorial;
        _hint = _infinityAnimator?.GameObject;
        _hint?.SetActive(false);
        _infinityAnimator?.caption?.SetActive(LevelManager.GetFakeLevelNumber() <= _tutorialData.captionLastLevel);
        GEventPool.AddListener<StartGameEvent>(StartGame);
        GEventPool.AddListener<AnalyticLevelFailEvent>(FailEvent);
    }

    public void Run()
    {
        if (!_gameStarted || _hint is null || LevelManager.GetFakeLevelNumber() > LastTutorialLevel) return;
        _hint.SetActive(!Pointer.RawHeld);
        if (Time.TimeScale > 0f) _infinityAnimator!.speed = 1f / Time.TimeScale;
    }

    void StartGame(StartGameEvent _) => _gameStarted = true;

    void FailEvent(AnalyticLevelFailEvent _)
    {
        _gameStarted = false;
        _hint?.SetActive(false);
    }
}
