/*
 * Confirms that each slice record gives one slice sound and one vibration, even when it cuts
 * nothing. Prepare builds the situation for a record and returns an action that sends it; the test
 * reads the sound and vibration counters, sends twice and expects both to rise by two. Audio and
 * haptics are shared static state, so only differences are compared.
 */
using Data;
using Managers;
using Railblade.Engine.Assets;
using Railblade.Engine.Audio;
using Railblade.Engine.Objects;
using Railblade.Engine.Scenes;
using Railblade.Engine.Services;
using Structs;
using Types;

namespace Railblade.Game.Tests.Slicing;

public sealed class SliceFeedbackTests
{
    const string SliceClip = "test-slice";

    readonly SliceWorld _world = new();

    public SliceFeedbackTests()
    {
        // The clip is one second of silence, registered under its name before the audio manager is
        // given data that refers to it.
        AssetRegistry.Register(SliceClip, new AudioClip(SliceClip, new short[AudioClip.DefaultSampleRate]));
        AudioManager.Init(new AudioData { shortSounds = [new ShortSound { shortSoundType = ShortSoundType.Slice, audioClip = SliceClip }] });
    }

    public enum Record { Empty, CutEnemy, EnemyOfAnotherGroup, PlaneBesideTheEnemy, PieceOnly }

    [Theory]
    [InlineData(Record.Empty)]
    [InlineData(Record.CutEnemy)]
    [InlineData(Record.EnemyOfAnotherGroup)]
    [InlineData(Record.PlaneBesideTheEnemy)]
    [InlineData(Record.PieceOnly)]
    public void Every_slice_record_plays_the_slice_sound_and_vibrates_once_whatever_it_cuts(Record record)
    {
        // Preparation comes before the counters are read, because the piece case already makes a
        // slice of its own.
        var send = Prepare(record);
        var sounds = SliceSounds();
        var vibrations = Haptics.VibrationCount;

        // With a cut enemy, the second send names one that has been sliced already, and it must
        // still count.
        send();
        send();

        Assert.Equal(sounds + 2, SliceSounds());
        Assert.Equal(vibrations + 2, Haptics.VibrationCount);
    }

    Action Prepare(Record record)
    {
        switch (record)
        {
            case Record.Empty:
                return () => _world.Slice(null, new GameObject("plane").Transform);
            case Record.CutEnemy:
                {
                    var enemy = _world.Ninja(0);
                    return () => _world.Slice(enemy);
                }
            case Record.EnemyOfAnotherGroup:
                {
                    var enemy = _world.Ninja(1);
                    return () => _world.Slice(enemy);
                }
            case Record.PlaneBesideTheEnemy:
                {
                    var enemy = _world.Ninja(0);
                    var beside = new GameObject("plane beside");
                    // Ten units to the side and turned upright, the plane misses the ninja
                    // although the record names it.
                    beside.Transform.SetPositionAndRotation(new Vector3(10f, 1f, 4f), Railblade.Engine.MathUtil.Euler(0, 0, -90));
                    return () => _world.Slice(enemy, beside.Transform);
                }
            default:
                {
                    var first = _world.Ninja(0);
                    _world.Slice(first);
                    var halves = new List<Railblade.Engine.Slicing.Sliceable>();
                    SceneManager.FindComponents(halves);
                    // Having a rigidbody marks a loose half; its renderer is then sent as a piece,
                    // with no enemy in the record.
                    var piece = halves.First(h => h.GetComponent<Railblade.Engine.Physics.Rigidbody>() is not null).GetComponent<Railblade.Engine.Rendering.MeshRenderer>()!;
                    var plane = _world.PlaneThrough(first, level: true);
                    return () => _world.Slice(null, plane, piece);
                }
        }
    }

    /// <summary>The slice sounds started on the short-sound source; a one-second clip, so none ends while a test runs.</summary>
    static int SliceSounds()
    {
        var sources = new List<AudioSource>();
        SceneManager.FindObject(AudioManager.AudioObjectName)!.GetComponents(sources);
        // Relies on the short-sound source being the first one on the audio object.
        return sources[0].OneShotsPlaying;
    }
}
