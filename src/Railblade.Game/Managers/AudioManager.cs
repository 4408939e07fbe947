using Data;
using Railblade.Engine;
using Railblade.Engine.Assets;
using Railblade.Engine.Audio;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Routines;
using Railblade.Engine.Timing;
using Types;

namespace Managers;

/// <summary>
/// All sound: the two music themes, started, faded out and bent in volume and pitch, and the short
/// effect sounds played over each other on one shared source. Built once per process on the
/// persistent "Audio Manager" object. The themes play on the listener's music channel, the rest
/// on its sound channel, so that the two volume settings part them.
/// </summary>
public static class AudioManager
{
    static AudioManagerState S => EngineContext.Current.Extension<GameContext>().AudioManager;

    public const string AudioObjectName = "Audio Manager";
    public const float MinShortPitch = 0.95f;
    public const float MaxShortPitch = 1.06f;

    /// <summary>A fade ends once the volume is this low; a ramp once both values are this close.</summary>
    const float Tolerance = 0.05f;

    public static Dictionary<LongSoundType, AudioSource> DictionaryLongSounds => S.DictionaryLongSounds;
    public static Dictionary<ShortSoundType, AudioClip> DictionaryShortSounds => S.DictionaryShortSounds;
    static Dictionary<AudioSource, Routine> Ramps => S.Ramps;

    public static void Init(AudioData audioData)
    {
        if (S.IsInitialized && EngineObject.IsAlive(S.AudioObject)) return;
        S.AudioObject = new GameObject(AudioObjectName);
        GameObject.DontDestroyOnLoad(S.AudioObject);
        S.AudioObject.AddComponent<AudioMuteKey>();
        S.ShortAudioSource = CreateAudioSource(null, 1f);
        S.Speed = audioData.speed;
        DictionaryLongSounds.Clear();
        DictionaryShortSounds.Clear();
        Ramps.Clear();
        foreach (var sound in audioData.longSounds)
        {
            var source = CreateAudioSource(AssetRegistry.Get<AudioClip>(sound.audioClip), sound.volume);
            // A theme loops so that a level never falls silent, however long it takes.
            source.Loop = true;
            source.Channel = AudioChannel.Music;
            DictionaryLongSounds.Add(sound.longSoundType, source);
        }
        foreach (var sound in audioData.shortSounds)
            DictionaryShortSounds.Add(sound.shortSoundType, AssetRegistry.Get<AudioClip>(sound.audioClip));
        S.IsInitialized = true;
    }

    /// <summary>Adds a stopped source with this clip and volume to the audio object.</summary>
    public static AudioSource CreateAudioSource(AudioClip? clip, float volume)
    {
        var source = S.AudioObject!.AddComponent<AudioSource>();
        source.Volume = volume;
        source.Clip = clip;
        source.Stop();
        return source;
    }

    /// <summary>Starts the theme unless it is already playing.</summary>
    public static void Play(LongSoundType type)
    {
        if (DictionaryLongSounds.TryGetValue(type, out var source) && Alive(source) && !source.IsPlaying) source.Play();
    }

    /// <summary>Plays the effect once over whatever plays, at a slightly random pitch.</summary>
    public static void Play(ShortSoundType type) => PlayShort(type, randomPitch: true);

    /// <summary>Plays the effect once at its own pitch: a sample of the sound volume the player just set.</summary>
    public static void PlaySample(ShortSoundType type) => PlayShort(type, randomPitch: false);

    /// <summary>The pitch is drawn only for an effect that plays, so that a missing one takes no random draw.</summary>
    static void PlayShort(ShortSoundType type, bool randomPitch)
    {
        if (!DictionaryShortSounds.TryGetValue(type, out var clip) || !Alive(S.ShortAudioSource)) return;
        S.ShortAudioSource.Pitch = randomPitch ? Rng.Range(MinShortPitch, MaxShortPitch) : 1f;
        S.ShortAudioSource.PlayOneShot(clip);
    }

    public static void StopLong(LongSoundType type, bool slowly)
    {
        if (!DictionaryLongSounds.TryGetValue(type, out var source) || !Alive(source)) return;
        if (slowly) source.StartRoutine(SlowlyStopLong(source));
        else source.Stop();
    }

    public static void SetSettingsImmediately(LongSoundType type, float volume, float pitch)
    {
        if (!DictionaryLongSounds.TryGetValue(type, out var source) || !Alive(source)) return;
        StopRamp(source);
        source.Volume = volume;
        source.Pitch = pitch;
    }

    /// <summary>Ramps the theme's volume and pitch to the targets; the last request wins.</summary>
    public static void SetSettings(LongSoundType type, float volume, float pitch)
    {
        if (!DictionaryLongSounds.TryGetValue(type, out var source) || !Alive(source)) return;
        StopRamp(source);
        Ramps[source] = source.StartRoutine(AsyncSetSettings(source, volume, pitch));
    }

    public static IEnumerator<object?> SlowlyStopLong(AudioSource source)
    {
        while (Alive(source) && source.Volume > Tolerance)
        {
            source.Volume -= Time.DeltaTime * S.Speed;
            yield return null;
        }
        if (!Alive(source)) yield break;
        source.Stop();
        source.Volume = 1f;
    }

    public static IEnumerator<object?> AsyncSetSettings(AudioSource source, float volume, float pitch)
    {
        while (Alive(source))
        {
            if (MathF.Abs(source.Volume - volume) <= Tolerance && MathF.Abs(source.Pitch - pitch) <= Tolerance) break;
            var t = Math.Clamp(Time.DeltaTime * S.Speed, 0f, 1f);
            source.Volume += (volume - source.Volume) * t;
            source.Pitch += (pitch - source.Pitch) * t;
            yield return null;
        }
        if (!Alive(source)) yield break;
        source.Volume = volume;
        source.Pitch = pitch;
    }

    static void StopRamp(AudioSource source)
    {
        if (Ramps.Remove(source, out var ramp)) ramp.Stop();
    }

    static bool Alive([global::System.Diagnostics.CodeAnalysis.NotNullWhen(true)] AudioSource? source) => EngineObject.IsAlive(source);
}
