using System.Globalization;
using Kivo.Emitter;
using Railblade.Engine.UI;

namespace Railblade.Autoplay;

/// <summary>
/// The bot's purchase before a level: it reads the prices on the upgrade buttons it can press
/// and presses the cheapest one, once a screen, as a player spending the coins of the last level
/// would. With no button it can afford it leaves the panel alone.
/// </summary>
sealed class UpgradePurchase
{
    UIEmitter? _screen;
    bool _bought;

    /// <summary>The upgrade button to press on this screen, or null when done.</summary>
    public Button? ButtonToPress(UIEmitter screen)
    {
        if (!ReferenceEquals(screen, _screen))
        {
            _screen = screen;
            _bought = false;
        }
        if (_bought) return null;
        Button? cheapest = null;
        var lowest = int.MaxValue;
        foreach (var upgrade in screen.upgradeButtons)
        {
            if (!ButtonSight.Pressable(upgrade.button) || !TryReadPrice(upgrade.costText, out var price) || price >= lowest) continue;
            cheapest = upgrade.button;
            lowest = price;
        }
        return cheapest;
    }

    /// <summary>Notes that the purchase was pressed.</summary>
    public void Pressed() => _bought = true;

    /// <summary>A price reads "120$"; "MAX LEVEL" and an empty label have none.</summary>
    static bool TryReadPrice(Text? label, out int price)
    {
        price = 0;
        if (label is null || !label.Value.EndsWith('$')) return false;
        return int.TryParse(label.Value.AsSpan(0, label.Value.Length - 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out price);
    }
}
