/*
 * Checks that both themes loop, using clips of half a second so that several wraps fit into a
 * short run. The constructor resets the game, loads a scene and registers the silent clips before
 * AudioManager.Init, whose data names them. The test then steps past the clip's end and reads the
 * source's state.
 */
using Data;
using Managers;
using Railblade.Engine.Assets;
using Railblade.Engine.Audio;
using Railblade.Engine.Objects;
using Railblade.Game.Tests.Support;
using Structs;
using Types;

namespace Railblade.Game.Tests.Managers;

public sealed class MusicLoopTests
{
    const float ClipSeconds = 0.5f;

    readonly TestEngine _engine = new();

    public MusicLoopTests()
    {
        GameRuntime.Reset();
        _engine.AddScene("Game", _ => new GameObject("Level"));
        _engine.LoadScene(0);
        foreach (var name in new[] { "test-menu", "test-fight" })
            AssetRegistry.Register(name, new AudioClip(name, new short[(int)(ClipSeconds * AudioClip.DefaultSampleRate)]));
        AudioManager.Init(new AudioData
        {
            longSounds =
            [
                new LongSound { longSoundType = LongSoundType.MenuTheme, audioClip = "test-menu", volume = 1f },
                new LongSound { longSoundType = LongSoundType.FightTheme, audioClip = "test-fight", volume = 1f },
            ],
        });
    }

    [Theory]
    [InlineData(LongSoundType.MenuTheme)]
    [InlineData(LongSoundType.FightTheme)]
    public void A_theme_starts_over_at_the_end_of_its_clip_and_plays_on(LongSoundType theme)
    {
        AudioManager.Play(theme);
        // This is 1.75 s, three whole passes and half of a fourth, so a theme that restarted just
        // once would have stopped by now.
        _engine.StepSeconds(ClipSeconds * 3.5);

        var source = AudioManager.DictionaryLongSounds[theme];
        Assert.True(source.IsPlaying);
        // The position should be near 0.25 s, the middle of the fourth pass.
        Assert.InRange(source.Time, 0f, ClipSeconds);
    }
}
