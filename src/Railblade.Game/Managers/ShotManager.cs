using Kivo.Event;
using Railblade.Engine.Hosting;

namespace Managers;

/// <summary>Shuriken throws left in the current slow motion; the last throw ends the slow motion.</summary>
public static class ShotManager
{
    static ShotManagerState S => EngineContext.Current.Extension<GameContext>().ShotManager;

    public static void SetShots(int shots) => S.ShotCount = shots;

    public static bool MayShot() => S.ShotCount > 0;

    /// <summary>Uses one throw; <paramref name="leftShots"/> is the number left after it (-1 when none was left).</summary>
    public static bool TryShot(ref int leftShots)
    {
        leftShots = S.ShotCount - 1;
        var used = S.ShotCount - 1 >= 0;
        if (used) S.ShotCount--;
        if (S.ShotCount == 0) TimeManager.DisableSlowMotion(-1, static () => GEventPool.SendMessage(new ActivateGravityEvent()));
        return used;
    }
}
