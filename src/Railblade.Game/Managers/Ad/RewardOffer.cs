using System.Globalization;

namespace Managers.Ad;

/// <summary>What watching a rewarded ad to its end pays: the plain reward times the multiplier on offer.</summary>
public readonly record struct RewardOffer(int Multiplier, int PlainReward)
{
    public int Paid => Multiplier * PlainReward;

    /// <summary>The line the rewarded card shows, e.g. "WATCH TO THE END: x3 = 150 COINS".</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture, $"WATCH TO THE END: x{Multiplier} = {Paid} COINS");
}
