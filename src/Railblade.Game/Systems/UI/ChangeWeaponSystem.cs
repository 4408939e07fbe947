using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;

namespace Systems.UI;

/// <summary>The katana choice before a level; the panel and its slide buttons leave the screen when the run starts.</summary>
public sealed class ChangeWeaponSystem : IStartSystem
{
    readonly UIEmitter _uiEmitter;

    public ChangeWeaponSystem() => _uiEmitter = GDataPool.Get<UIEmitter>();

    public void Start() => GEventPool.AddListener<StartGameEvent>(_ => HideChoice());

    void HideChoice()
    {
        _uiEmitter.upgradesPanel?.SetActive(false);
        _uiEmitter.leftSlideButton?.GameObject.SetActive(false);
        _uiEmitter.rightSlideButton?.GameObject.SetActive(false);
    }
}
