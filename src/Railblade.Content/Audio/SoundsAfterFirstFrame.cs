using Railblade.Engine.Objects;

namespace Railblade.Content.Audio;

/// <summary>
/// Begins making the game's sounds once the scene it is in has run its first frame, so that the
/// synthesis leaves the cores to the first screen; then removes itself.
/// </summary>
public sealed class SoundsAfterFirstFrame : Component
{
    bool _firstFrameRun;

    public required GameSounds Sounds { get; init; }

    protected override void Update()
    {
        if (!_firstFrameRun)
        {
            _firstFrameRun = true;
            return;
        }
        Sounds.BeginMaking();
        Destroy(this);
    }
}
