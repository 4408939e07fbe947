/*
 * Each Update polls the M key and inverts the listener's mute flag, so a second press restores
 * sound.
 */
using Railblade.Engine.Audio;
using Railblade.Engine.Input;
using Railblade.Engine.Objects;

namespace Managers;

/// <summary>M mutes and unmutes every sound.</summary>
public sealed class AudioMuteKey : Component
{
    protected override void Update()
    {
        if (Pointer.KeyPressed(Key.M)) AudioListener.Mute = !AudioListener.Mute;
    }
}
