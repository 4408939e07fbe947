using Data;
using Managers;
using Railblade.Engine.Assets;
using Railblade.Engine.Audio;
using Railblade.Engine.Objects;
using Railblade.Game.Tests.Support;
using Structs;
using Types;

namespace Railblade.Game.Tests.Managers;

/// <summary>The fight music bends down with slowed time and comes back with normal time.</summary>
public sealed class SlowMotionMusicTests
{
    readonly TestEngine _engine = new();

    public SlowMotionMusicTests()
    {
        GameRuntime.Reset();
        _engine.AddScene("Game", _ => new GameObject("Level"));
        _engine.LoadScene(0);
        AssetRegistry.Register("test-fight", new AudioClip("test-fight", new short[60 * AudioClip.DefaultSampleRate]));
        AudioManager.Init(new AudioData
        {
            speed = 2f,
            longSounds = [new LongSound { longSoundType = LongSoundType.FightTheme, audioClip = "test-fight", volume = 1f }],
        });
        AudioManager.Play(LongSoundType.FightTheme);
    }

    static AudioSource Fight => AudioManager.DictionaryLongSounds[LongSoundType.FightTheme];

    [Theory]
    [InlineData(SlowMotionType.Run)]
    [InlineData(SlowMotionType.Jump)]
    public void The_fight_music_is_quieter_and_lower_while_time_is_slowed_and_restored_after(SlowMotionType type)
    {
        // Half speed, so that the music's ramp, which runs in game time, settles well within the slow motion.
        TimeManager.SlowDownTime(0.5f, 12f, type, null);
        _engine.StepSeconds(8);
        Assert.True(TimeManager.IsSlowMo);
        Assert.Equal((0.7f, 0.55f), (Fight.Volume, Fight.Pitch));

        _engine.StepSeconds(8);
        Assert.False(TimeManager.IsSlowMo);
        Assert.Equal((1f, 1f), (Fight.Volume, Fight.Pitch));
        Assert.True(Fight.IsPlaying);
    }
}
