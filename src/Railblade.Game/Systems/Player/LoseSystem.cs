/*
 * Activates the defeat panel when a LoseEvent arrives, and reloads the active scene by its build
 * index when the restart button is clicked, leaving the current level choice untouched.
 */
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;
using Railblade.Engine.Scenes;

namespace Systems.Player;

/// <summary>Shows the defeat panel; its restart button plays the same level again.</summary>
public sealed class LoseSystem : IStartSystem
{
    readonly UIEmitter _uiEmitter;

    public LoseSystem() => _uiEmitter = GDataPool.Get<UIEmitter>();

    public void Start()
    {
        GEventPool.AddListener<LoseEvent>(Lose);
        _uiEmitter.restartButton!.Clicked += Restart;
    }

    void Lose(LoseEvent _) => _uiEmitter.losePanel!.SetActive(true);

    static void Restart() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
}
