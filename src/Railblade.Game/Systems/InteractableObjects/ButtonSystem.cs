/*
 * Turns a weapon's contact with a button into a timed press. When a location spawns, its buttons
 * get a listener that hands each contact to ButtonPressed, which sets the animator's bool, invokes
 * the start event of the linked saws and black holes, and schedules ButtonUnpress. The system
 * stores nothing itself: whether a button is down lives in its animator.
 */
using Information;
using Kivo.Event;
using Kivo.Invoke;
using Kivo.System;
using Railblade.Engine.Animation;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Systems.InteractableObjects;

/// <summary>Presses a level button when a weapon hits it: the button goes down for a while, starts its saws and signals its black holes.</summary>
public sealed class ButtonSystem : IStartSystem
{
    static readonly int PressButtonKey = Animator.StringToHash("PressButton");

    public void Start() => GEventPool.AddListener<SpawnLocationEvent>(e => InitButtons(e.ButtonsInformaton));

    /// <summary>
    /// Call this once per button: each call adds another listener, so a second call would make one
    /// contact press twice.
    /// </summary>
    public void InitButtons(List<ButtonInformation> buttons)
    {
        foreach (var button in buttons) button.buttonPressedEvent.AddListener(contact => ButtonPressed(contact.Button, contact.Collision));
    }

    /// <summary>Every weapon contact presses anew, also while the button is down, and schedules its own release.</summary>
    public void ButtonPressed(ButtonInformation buttonInformation, Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Weapon)) return;
        Log.Info($"Button pressed: {buttonInformation.GameObject.Name}");
        GEventPool.SendMessage(new ButtonPressedEvent(buttonInformation.GameObject.Name));
        AnimatorOf(buttonInformation).SetBool(PressButtonKey, true);
        if (buttonInformation.saws is { } saws)
            foreach (var saw in saws)
                if (EngineObject.IsAlive(saw)) saw.startActionEvent.Invoke(saw);
        if (buttonInformation.blackhols is { } holes)
            foreach (var hole in holes)
                if (EngineObject.IsAlive(hole)) hole.startActionEvent.Invoke(hole);
        // The delay counts in game time, so slow motion stretches it. With a pressingTime of 2,
        // presses at 0 and 1 schedule releases at 2 and 3: the button rises at 2, and the later
        // release changes nothing.
        GInvoke.Instance.Delay(() => ButtonUnpress(buttonInformation), buttonInformation.pressingTime, unscaledTime: false);
    }

    public static void ButtonUnpress(ButtonInformation buttonInformation)
    {
        // The button may have been destroyed while the delay ran.
        if (EngineObject.IsAlive(buttonInformation)) AnimatorOf(buttonInformation).SetBool(PressButtonKey, false);
    }

    static Animator AnimatorOf(ButtonInformation button) =>
        button.buttonAnimator ?? throw new InvalidOperationException($"Button '{button.GameObject.Name}' has no animator to press");
}
