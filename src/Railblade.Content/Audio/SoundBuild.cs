namespace Railblade.Content.Audio;

/// <summary>
/// Synthesises the sounds on worker threads while the loading screen runs. The loading steps wait
/// for one clip each, so a load takes the same number of frames on any machine.
/// </summary>
public sealed class SoundBuild : IDisposable
{
    readonly SemaphoreSlim _clipsDone = new(0);
    readonly Task<GameSounds> _task;

    public SoundBuild() => _task = Task.Run(() => GameSounds.Build(() => _clipsDone.Release()));

    /// <summary>Blocks until one more clip is finished; a failed build throws its error.</summary>
    public void WaitForNextClip()
    {
        while (!_clipsDone.Wait(50))
            if (_task.IsFaulted) _task.GetAwaiter().GetResult();
    }

    public GameSounds Result => _task.GetAwaiter().GetResult();

    /// <summary>Releases the clip counter once the workers are done, so that a build left early still ends cleanly.</summary>
    public void Dispose() => _task.ContinueWith(_ => _clipsDone.Dispose(), TaskScheduler.Default);
}
