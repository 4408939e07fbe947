using Data;
using Kivo.Data;
using Kivo.Emitter;
using Managers;
using Railblade.Engine.Objects;
using Railblade.Engine.UI;

namespace Railblade.Autoplay;

/// <summary>
/// The bot's look at the katana arrows before a level: with more than one katana unlocked it
/// presses the right arrow once, as a player trying them would, and then leaves START to be
/// pressed. While the locked-katana panel shows, START would not take the katana, so it presses
/// on until the panel goes, at most once round all the katanas. With one katana unlocked and
/// no panel it leaves the arrows alone.
/// </summary>
sealed class KatanaTrial
{
    UIEmitter? _screen;
    int _presses;
    bool _tried;

    /// <summary>The arrow to press before START on this screen, or null to press START.</summary>
    public Button? ArrowToPress(UIEmitter screen)
    {
        if (!ReferenceEquals(screen, _screen))
        {
            _screen = screen;
            _presses = 0;
            _tried = false;
        }
        var arrow = screen.rightSlideButton;
        if (!ButtonSight.Pressable(arrow) || _presses >= KatanaCount()) return null;
        if (EngineObject.IsAlive(screen.weaponBlockedPanel) && screen.weaponBlockedPanel.ActiveInHierarchy) return arrow;
        return !_tried && UnlockedKatanas() > 1 ? arrow : null;
    }

    /// <summary>Notes that the arrow was pressed.</summary>
    public void Pressed()
    {
        _presses++;
        _tried = true;
    }

    /// <summary>How many katanas the game's own lock rule leaves open.</summary>
    static int UnlockedKatanas()
    {
        var unlocked = 0;
        for (var weapon = 0; weapon < KatanaCount(); weapon++)
            if (!WeaponPopupManager.IsLocked(weapon)) unlocked++;
        return unlocked;
    }

    static int KatanaCount() =>
        GDataPool.Data.TryGetValue(typeof(WeaponsData), out var found) && found is WeaponsData weapons ? weapons.weapons.Count : 1;
}
