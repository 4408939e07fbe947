using System.Diagnostics;
using Railblade.Content.Audio.SoundEffects;
using Railblade.Content.Audio.Synthesis;
using Railblade.Engine.Audio;
using Railblade.Engine.Logging;

namespace Railblade.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised at start: the two looping themes and the six effects.
/// Building is deterministic (the same samples on every run) and spread over the processor's cores.
/// <see cref="Pending"/> hands the clips out at once with their lengths, silent, and
/// <see cref="BeginMaking"/> makes their sound on worker threads, so nothing waits for the synthesis
/// and nothing that plays a clip depends on when its sound arrives.
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    static readonly Lazy<GameSounds> SharedSounds = new(Build);

    // In the order of the properties below.
    static readonly (string Name, Func<int, int> SampleCount, Func<int, SampleBuffer> Render)[] Recipes =
    [
        (nameof(MenuTheme), Themes.MenuTheme.SampleCount, Themes.MenuTheme.Render),
        (nameof(FightTheme), Themes.FightTheme.SampleCount, Themes.FightTheme.Render),
        (nameof(Win), rate => SampleBuffer.LengthOf(WinChime.Seconds, rate), WinChime.Render),
        (nameof(Slice), rate => SampleBuffer.LengthOf(SliceSwish.Seconds, rate), SliceSwish.Render),
        (nameof(SlowMotionEnter), rate => SampleBuffer.LengthOf(SoundEffects.SlowMotionEnter.Seconds, rate), SoundEffects.SlowMotionEnter.Render),
        (nameof(SlowMotionExit), rate => SampleBuffer.LengthOf(SoundEffects.SlowMotionExit.Seconds, rate), SoundEffects.SlowMotionExit.Render),
        (nameof(Poof), rate => SampleBuffer.LengthOf(SoundEffects.Poof.Seconds, rate), SoundEffects.Poof.Render),
        (nameof(SlowMotionWhoosh), rate => SampleBuffer.LengthOf(SoundEffects.SlowMotionWhoosh.Seconds, rate), SoundEffects.SlowMotionWhoosh.Render),
        (nameof(Defeat), rate => SampleBuffer.LengthOf(DefeatSting.Seconds, rate), DefeatSting.Render),
    ];

    readonly AudioClip[] _clips;
    readonly object _gate = new();
    Task? _making;

    GameSounds(AudioClip[] clips) => _clips = clips;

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

    /// <summary>The bright rush of air that marks time slowing, 0.6 s.</summary>
    public AudioClip SlowMotionWhoosh => _clips[7];

    /// <summary>The falling sting of a lost fight, 1.6 s.</summary>
    public AudioClip Defeat => _clips[8];

    /// <summary>Number of clips a build makes.</summary>
    public static int ClipCount => Recipes.Length;

    /// <summary>The names a build gives its clips, known before anything is synthesised.</summary>
    public static IReadOnlyList<string> ClipNames { get; } = Array.ConvertAll(Recipes, r => r.Name);

    /// <summary>Every clip, themes first.</summary>
    public IReadOnlyList<AudioClip> All => _clips;

    /// <summary>True once every clip has its sound; also true once the synthesis has failed (see <see cref="Failure"/>).</summary>
    public bool IsMade => _making?.IsCompleted == true;

    /// <summary>Why the synthesis failed, once it has; the clips not made stay silent.</summary>
    public Exception? Failure => _making?.Exception?.GetBaseException();

    /// <summary>How long synthesising took, once it is done.</summary>
    public TimeSpan BuildTime { get; private set; }

    /// <summary>The clip named <paramref name="name"/> (as in the properties above), or null.</summary>
    public AudioClip? Find(string name)
    {
        foreach (var clip in _clips)
            if (clip.Name == name) return clip;
        return null;
    }

    /// <summary>Every clip, with its length and silent until <see cref="BeginMaking"/> has made its sound.</summary>
    public static GameSounds Pending()
    {
        var clips = new AudioClip[Recipes.Length];
        for (var i = 0; i < clips.Length; i++) clips[i] = AudioClip.Pending(Recipes[i].Name, Recipes[i].SampleCount(SampleRate), SampleRate);
        return new GameSounds(clips);
    }

    /// <summary>Synthesises every sound afresh and returns once all are made; a failed synthesis throws its error.</summary>
    public static GameSounds Build() => Pending().WaitUntilMade();

    /// <summary>
    /// Starts synthesising the sounds on worker threads, unless already started; each clip is rendered
    /// on its own core, so the result does not depend on the scheduling.
    /// </summary>
    public void BeginMaking()
    {
        // Runs on several threads may begin at once; only the first starts the synthesis.
        lock (_gate) _making ??= Task.Run(Make);
    }

    /// <summary>Makes the sounds if nobody has begun yet and blocks until every clip has its sound; a failed synthesis throws its error.</summary>
    public GameSounds WaitUntilMade()
    {
        BeginMaking();
        _making!.GetAwaiter().GetResult();
        return this;
    }

    void Make()
    {
        var clock = Stopwatch.StartNew();
        try
        {
            Parallel.For(0, Recipes.Length, i => _clips[i].Fill(Recipes[i].Render(SampleRate).Samples));
        }
        catch (Exception e)
        {
            Log.Exception(e.GetBaseException(), "synthesising the sounds; the game plays on without them");
            throw;
        }
        BuildTime = clock.Elapsed;
        Log.WriteToFile(LogLevel.Info, $"audio: {_clips.Length} sounds synthesised in {BuildTime.TotalMilliseconds:0} ms");
    }
}
