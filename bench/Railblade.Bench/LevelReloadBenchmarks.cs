using BenchmarkDotNet.Attributes;
using Data;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Managers;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Platform;
using Railblade.Engine.Preferences;
using Railblade.Engine.Scenes;
using Railblade.Engine.UI;
using Railblade.Services.Ads;

namespace Railblade.Bench;

/// <summary>
/// The reload into the next level, headless, on the shipped content: from the frame in which the
/// press on "No thanks" is released (its input stage pays the reward and asks for the game scene
/// again) to the end of the new level's first frame, in which the level is spawned. The old scene
/// is destroyed and the new one built at the end of the first of those frames.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
[WarmupCount(2)]
[IterationCount(15)]
public class LevelReloadBenchmarks : IDisposable
{
    const string PaidPrefix = "Level reward paid: ";

    /// <summary>More than the debrief takes to fade in and show "No thanks" (three seconds, at 60 frames a second).</summary>
    const int DebriefFrameLimit = 600;

    /// <summary>The reload takes two frames; more means the scene was not replaced.</summary>
    const int ReloadFrameLimit = 10;

    readonly HandPointer _pointer = new();
    GameHost _host = null!;
    int _levelCount;
    DebriefEmitter _panel = null!;
    int _paidBefore;
    int _errorsBefore;
    int _paid;
    int _reloadFrames;

    /// <summary>The level whose debrief pays; the next one is loaded (after the last, the first).</summary>
    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels() => Enumerable.Range(0, DataLoader.Load(ContentDirectory.Find()).Get<LevelListData>().Levels.Length);

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        var data = DataLoader.Load(ContentDirectory.Find());
        _levelCount = data.Get<LevelListData>().Levels.Length;
        GameScenes.Register(data);
        // Without a network no interstitial is ever ready, so the debrief opens at the finish.
        AdNetwork.Offline = true;
        _host = new GameHost(new HeadlessPlatform(), new GameHostOptions { Input = _pointer });
        Log.LineWritten += CountPayment;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        Log.LineWritten -= CountPayment;
        AdNetwork.Offline = false;
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Plays into the level, finishes it and holds the pointer down on "No thanks".</summary>
    [IterationSetup]
    public void OpenDebrief()
    {
        Prefs.SetInt(LevelManager.CurrentLevelKey, Level);
        SceneManager.LoadScene(GameScenes.GameSceneIndex);
        _host.RunFrame();
        _host.RunFrame();
        Click(GDataPool.Get<UIEmitter>().startButton!);
        _panel = GDataPool.Get<DebriefEmitter>();
        GEventPool.SendMessage(new FinishEvent());
        var noThanks = _panel.noThanksBtn!;
        for (var i = 0; !noThanks.GameObject.ActiveInHierarchy; i++)
        {
            if (i == DebriefFrameLimit) throw new InvalidOperationException($"\"No thanks\" did not show within {DebriefFrameLimit} frames of the finish");
            _host.RunFrame();
        }
        _host.RunFrame();
        _pointer.Position = noThanks.RectTransform.GetPixelRect().Center;
        _pointer.Held = true;
        _host.RunFrame();
        _host.RunFrame();
        _paidBefore = _paid;
        _errorsBefore = GameHost.CallbackErrors;
    }

    [Benchmark(Description = "No thanks released to the end of the next level's first frame, headless")]
    public void ReloadIntoNextLevel()
    {
        _pointer.Held = false;
        _reloadFrames = 0;
        while (EngineObject.IsAlive(_panel) && _reloadFrames < ReloadFrameLimit)
        {
            _host.RunFrame();
            _reloadFrames++;
        }
        _host.RunFrame();
        _reloadFrames++;
    }

    [IterationCleanup]
    public void Check()
    {
        if (GameHost.CallbackErrors != _errorsBefore)
            throw new InvalidOperationException($"{GameHost.CallbackErrors - _errorsBefore} component callbacks failed during the reload");
        if (_paid != _paidBefore + 1) throw new InvalidOperationException($"the reward was paid {_paid - _paidBefore} times, not once");
        if (EngineObject.IsAlive(_panel)) throw new InvalidOperationException($"the debrief's scene was still there after {_reloadFrames} frames");
        var next = (Level + 1) % _levelCount;
        if (LevelManager.GetCurrentLevelIndex() != next)
            throw new InvalidOperationException($"level {LevelManager.GetCurrentLevelIndex()} was loaded, not level {next}");
        if (GDataPool.Get<UIEmitter>().locationContainer!.ChildCount == 0) throw new InvalidOperationException("the next level was not spawned");
    }

    void Click(Button button)
    {
        _pointer.Position = button.RectTransform.GetPixelRect().Center;
        _pointer.Held = true;
        _host.RunFrame();
        _host.RunFrame();
        _pointer.Held = false;
        _host.RunFrame();
    }

    void CountPayment(LogLevel level, string line)
    {
        if (line.StartsWith(PaidPrefix, StringComparison.Ordinal)) _paid++;
    }
}
