using System.Diagnostics;
using Railblade.Content.Audio.SoundEffects;
using Railblade.Content.Audio.Synthesis;
using Railblade.Engine.Audio;
using Railblade.Engine.Logging;

namespace Railblade.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised at start: the two looping themes and the five effects.
/// Building is deterministic (the same samples on every run) and spread over the processor's cores.
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    static readonly Lazy<GameSounds> SharedSounds = new(Build);

    // In the order of the properties below.
    static readonly (string Name, Func<int, SampleBuffer> Render)[] Recipes =
    [
        (nameof(MenuTheme), Themes.MenuTheme.Render),
        (nameof(FightTheme), Themes.FightTheme.Render),
        (nameof(Win), WinChime.Render),
        (nameof(Slice), SliceSwish.Render),
        (nameof(SlowMotionEnter), SoundEffects.SlowMotionEnter.Render),
        (nameof(SlowMotionExit), SoundEffects.SlowMotionExit.Render),
        (nameof(Poof), SoundEffects.Poof.Render),
    ];

    readonly AudioClip[] _clips;

    GameSounds(AudioClip[] clips, TimeSpan buildTime)
    {
        _clips = clips;
        BuildTime = buildTime;
    }

    /// <summary>The sounds built once for the whole process, on first use.</summary>
    public static GameSounds Shared => SharedSounds.Value;

    /// <summary>The calm menu theme, a seamless loop of 40 s.</summary>
    public AudioClip MenuTheme => _clips[0];

    /// <summary>The driving fight theme, a seamless loop of 37.5 s.</summary>
    public AudioClip FightTheme => _clips[1];

    /// <summary>A rising chime for a won level, 1.5 s.</summary>
    public AudioClip Win => _clips[2];

    /// <summary>The blade's swish with a ring of steel, 0.35 s.</summary>
    public AudioClip Slice => _clips[3];

    /// <summary>The deep falling whoosh as slow motion begins, 0.8 s.</summary>
    public AudioClip SlowMotionEnter => _clips[4];

    /// <summary>The rising reversed whoosh as slow motion ends, 0.6 s.</summary>
    public AudioClip SlowMotionExit => _clips[5];

    /// <summary>The soft puff of an enemy group appearing, 0.4 s.</summary>
    public AudioClip Poof => _clips[6];

    /// <summary>Number of clips a build makes.</summary>
    public static int ClipCount => Recipes.Length;

    /// <summary>The names a build gives its clips, known before anything is synthesised.</summary>
    public static IReadOnlyList<string> ClipNames { get; } = Array.ConvertAll(Recipes, r => r.Name);

    /// <summary>Every clip, themes first.</summary>
    public IReadOnlyList<AudioClip> All => _clips;

    /// <summary>How long synthesising took.</summary>
    public TimeSpan BuildTime { get; }

    /// <summary>The clip named <paramref name="name"/> (as in the properties above), or null.</summary>
    public AudioClip? Find(string name)
    {
        foreach (var clip in _clips)
            if (clip.Name == name) return clip;
        return null;
    }

    /// <summary>Synthesises every sound afresh; each clip is rendered on its own core, so the result does not depend on the scheduling.</summary>
    public static GameSounds Build() => Build(null);

    /// <summary>Synthesises every sound, calling <paramref name="clipDone"/> (from a worker thread) as each clip is finished.</summary>
    public static GameSounds Build(Action? clipDone)
    {
        var clock = Stopwatch.StartNew();
        var clips = new AudioClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i =>
        {
            var (name, render) = Recipes[i];
            clips[i] = AudioClip.FromFloats(name, render(SampleRate).Samples, SampleRate);
            clipDone?.Invoke();
        });
        clock.Stop();
        Log.WriteToFile(LogLevel.Info, $"audio: {clips.Length} sounds synthesised in {clock.Elapsed.TotalMilliseconds:0} ms");
        return new GameSounds(clips, clock.Elapsed);
    }
}
