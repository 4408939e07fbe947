using Railblade.Engine.Preferences;

namespace Managers;

/// <summary>
/// Keeps the plain reward of an open debrief in the saved progress, written together with the
/// advanced level counter, so that a game that ends before the reward is paid pays it at its next start.
/// </summary>
public static class UnpaidRewardManager
{
    public const string UnpaidRewardKey = "UnpaidReward";

    /// <summary>The reward held for the debrief on screen, or 0.</summary>
    public static int Held => Math.Max(0, Prefs.GetInt(UnpaidRewardKey, 0));

    public static void Hold(int amount) => Prefs.SetInt(UnpaidRewardKey, Math.Max(0, amount));

    /// <summary>Pays <paramref name="amount"/> in place of the held reward; the debrief's payment.</summary>
    public static void Pay(int amount)
    {
        Prefs.SetInt(UnpaidRewardKey, 0);
        MoneyManager.Add(amount);
    }

    /// <summary>Pays a reward left by a game that ended with its debrief open; returns the amount paid.</summary>
    public static int PayLeftOver()
    {
        var held = Held;
        if (held > 0) Pay(held);
        return held;
    }
}
