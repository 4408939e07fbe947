/*
 * Starts the asynchronous scene load in Start and copies its progress to the slider in Run. Run
 * relies on Start having set the slider, the load and the flag, and stops updating once the load
 * is done.
 */
using Kivo.Data;
using Kivo.Emitter;
using Kivo.System;
using Railblade.Engine.Scenes;
using Railblade.Engine.UI;

namespace Systems.Loading;

/// <summary>Loads the game scene asynchronously and shows the progress on the loading bar.</summary>
public sealed class LoadingSystem : IStartSystem, IRunSystem
{
    readonly LoadingEmitter _loadingEmitter;
    Slider? _sliderBar;
    AsyncSceneLoad? _async;
    bool _loading;

    public LoadingSystem() => _loadingEmitter = GDataPool.Get<LoadingEmitter>();

    public void Start()
    {
        _sliderBar = _loadingEmitter.SliderBar ?? throw new InvalidOperationException("the loading screen has no progress bar");
        _sliderBar.Value = 0f;
        _sliderBar.GameObject.SetActive(true);
        _async = SceneManager.LoadSceneAsync(_loadingEmitter.LoadingSceneName);
        _loading = true;
    }

    public void Run()
    {
        if (!_loading || _async is null || _async.IsDone) return;
        // Dividing by LoadedProgress fills the bar exactly when progress reaches that mark; the
        // clamp holds it full beyond.
        _sliderBar!.Value = Math.Clamp(_async.Progress / AsyncSceneLoad.LoadedProgress, 0f, 1f);
    }
}
