using Railblade.Engine.Timing;

namespace Railblade.Engine.Audio;

/// <summary>A run's sources that have played, which it advances once a frame: the state behind <see cref="AudioSystem"/>.</summary>
internal sealed class SoundSources
{
    readonly List<AudioSource> _sources = new(16);

    public void Add(AudioSource source) => _sources.Add(source);

    public void Remove(AudioSource source) => _sources.Remove(source);

    public void ApplyChannelVolume(AudioChannel channel)
    {
        for (var i = 0; i < _sources.Count; i++)
            if (_sources[i].Channel == channel) _sources[i].ApplyVolumeAndPitch();
    }

    public void Advance(float delta)
    {
        var frame = Time.FrameCount;
        for (var i = 0; i < _sources.Count; i++) _sources[i].Advance(delta, frame);
    }

    /// <summary>Stops and forgets every source, and frees the clips' resources on the device: the run is over.</summary>
    public void Forget()
    {
        for (var i = 0; i < _sources.Count; i++) _sources[i].Forget();
        _sources.Clear();
        DeviceClips.ReleaseAll();
    }

    /// <summary>Frees what the device holds (streams first, then the clips they read); the state stays.</summary>
    public void ReleaseNative()
    {
        for (var i = 0; i < _sources.Count; i++) _sources[i].ReleaseNative();
        DeviceClips.ReleaseAll();
    }
}
