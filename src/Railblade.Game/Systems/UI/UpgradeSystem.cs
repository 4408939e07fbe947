using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;

namespace Systems.UI;

/// <summary>The pre-level panel: the start button that begins the run.</summary>
public sealed class UpgradeSystem : IStartSystem
{
    readonly UIEmitter _uiEmitter;

    public UpgradeSystem() => _uiEmitter = GDataPool.Get<UIEmitter>();

    public void Start() => _uiEmitter.startButton!.Clicked += StartGame;

    void StartGame()
    {
        GEventPool.SendMessage(new StartGameEvent());
        _uiEmitter.startButton!.GameObject.SetActive(false);
    }
}
