using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;
using Managers;
using Railblade.Engine.Scenes;
using Types;

namespace Systems.Player;

/// <summary>
/// Shows the defeat panel with the defeat's sting; its restart button plays the same level again.
/// A second enemy's blow within the same defeat announces it again, but the sting sounds once.
/// </summary>
public sealed class LoseSystem : IStartSystem
{
    readonly UIEmitter _uiEmitter;
    bool _stingPlayed;

    public LoseSystem() => _uiEmitter = GDataPool.Get<UIEmitter>();

    public void Start()
    {
        GEventPool.AddListener<LoseEvent>(Lose);
        _uiEmitter.restartButton!.Clicked += Restart;
    }

    void Lose(LoseEvent _)
    {
        _uiEmitter.losePanel!.SetActive(true);
        if (_stingPlayed) return;
        _stingPlayed = true;
        AudioManager.Play(ShortSoundType.Defeat);
    }

    static void Restart() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
}
