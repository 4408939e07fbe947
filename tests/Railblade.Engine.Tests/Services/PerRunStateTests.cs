/*
 * Sets a preference, a volume and a vibration in the current run, then enters a second
 * EngineContext that must start from its own defaults and makes changes of its own. Back outside,
 * the first run's values must be unchanged and its visibility listener unheard.
 */
using Railblade.Engine.Audio;
using Railblade.Engine.Hosting;
using Railblade.Engine.Preferences;
using Railblade.Engine.Services;

namespace Railblade.Engine.Tests.Services;

/// <summary>The save, the volumes, the vibrations and the visibility are a run's own: another run in the process sees none of them.</summary>
public sealed class PerRunStateTests
{
    public PerRunStateTests() => EngineRuntime.Reset();

    [Fact]
    public void What_one_run_sets_another_does_not_see()
    {
        var heard = new List<bool>();
        GameVisibility.Changed += heard.Add;
        Prefs.SetInt("playerMoney", 7);
        AudioListener.Volume = 0.25f;
        Haptics.Vibrate(40);

        // The two usings end in reverse order, the entered scope before the context, so the checks
        // after the block read the outer run again.
        using (var other = new EngineContext())
        using (other.Enter())
        {
            Assert.False(Prefs.HasKey("playerMoney"));
            Assert.Equal(1f, AudioListener.Volume);
            Assert.Equal(0, Haptics.VibrationCount);
            GameVisibility.Update(false);
            Assert.False(GameVisibility.IsShown);
            Prefs.SetInt("playerMoney", 99);
        }

        Assert.Empty(heard);
        Assert.True(GameVisibility.IsShown);
        Assert.Equal(7, Prefs.GetInt("playerMoney"));
        Assert.Equal(0.25f, AudioListener.Volume);
        Assert.Equal(1, Haptics.VibrationCount);
    }
}
