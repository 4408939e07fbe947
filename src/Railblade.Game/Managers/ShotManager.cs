using Kivo.Event;

namespace Managers;

/// <summary>Shuriken throws left in the current slow motion; the last throw ends the slow motion.</summary>
public static class ShotManager
{
    static int _shotCount;

    public static void SetShots(int shots) => _shotCount = shots;

    public static bool MayShot() => _shotCount > 0;

    /// <summary>Uses one throw; <paramref name="leftShots"/> is the number left after it (-1 when none was left).</summary>
    public static bool TryShot(ref int leftShots)
    {
        leftShots = _shotCount - 1;
        var used = _shotCount - 1 >= 0;
        if (used) _shotCount--;
        if (_shotCount == 0) TimeManager.DisableSlowMotion(-1, static () => GEventPool.SendMessage(new ActivateGravityEvent()));
        return used;
    }
}
