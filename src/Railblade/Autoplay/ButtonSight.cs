using Railblade.Engine.Objects;
using Railblade.Engine.UI;

namespace Railblade.Autoplay;

/// <summary>What the bot sees of a button, as a player would: there, shown and taking presses.</summary>
internal static class ButtonSight
{
    public static bool Pressable(Button? button) =>
        EngineObject.IsAlive(button) && button.IsActiveAndEnabled && button.IsInteractable;
}
