/*
 * Sets up the loading scene in Start: frame rate, settings and pooled emitter first, then the
 * system host, whose per-frame pass Update drives.
 */
using Kivo.Data;
using Kivo.Emitter;
using Kivo.System;
using Managers;
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;
using Systems.Loading;

/// <summary>The loading scene's composition root: one system that loads the game scene.</summary>
public sealed class LoadingStarter : Component
{
    readonly GSystem _system = new();

    public LoadingEmitter? loadingEmitter;

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        SettingsManager.Init();
        GDataPool.Set(loadingEmitter!);
        // Added before Initialize, which starts only the systems already in its list.
        _system.Add(new LoadingSystem());
        _system.Initialize();
    }

    protected override void Update() => _system.Run();
}
