using Data;
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;

namespace Railblade.Autoplay;

/// <summary>
/// What a player sees during a jump's slow motion: whether the throw icons are up and how many of
/// them are still bright, and what on screen to throw at next, nearest first and each once: the
/// enemies within reach, and only when none is left, with more than one star to throw, the props
/// that still stand and the buttons.
/// </summary>
internal sealed class ShurikenTargets
{
    /// <summary>An enemy this close to the eye, in world units, is worth a throw.</summary>
    const float ThrowReach = 30f;

    /// <summary>Keeps taps clear of the screen's edges, in pixels.</summary>
    const float EdgeMargin = 8f;

    /// <summary>The speed a thrown star keeps, in units per second of game time: its launch push over its mass.</summary>
    const float StarSpeed = 25f;

    /// <summary>How far up from the feet towards the chest a throw is aimed.</summary>
    const float WaistShare = 0.45f;

    readonly HashSet<Component> _thrownAt = new();
    readonly List<EnemyInformation> _enemies = new();
    readonly List<InanimateBodyColliderInformatiion> _props = new();
    readonly List<ButtonInformation> _buttons = new();
    readonly CounterIcons _counterIcons = new();

    /// <summary>Starts over for the next slow motion.</summary>
    public void Forget() => _thrownAt.Clear();

    /// <summary>The number of bright throw icons on screen; 0 when the throw icons are not shown.</summary>
    public int ThrowsShown() =>
        GDataPool.Data.TryGetValue(typeof(UIEmitter), out var found) && found is UIEmitter ui ? _counterIcons.Bright(ui.shurikenPanel) : 0;

    /// <summary>
    /// Below the chest, where the enemy will be when the star gets there: a throw from above enters
    /// an enemy's outline at its front, high up, so a throw at the waist cuts through the body, and
    /// an enemy running in is met where its run takes it while the star flies, as a player leads a
    /// running target.
    /// </summary>
    static Vector3 AimPoint(Camera camera, EnemyInformation enemy)
    {
        var feet = enemy.Transform.Position;
        var chest = Autoplayer.Chest(enemy);
        var waist = feet + (chest - feet) * WaistShare;
        if (!enemy.isRun || !GDataPool.Data.TryGetValue(typeof(EnemySettingsData), out var found) || found is not EnemySettingsData settings) return waist;
        var flight = Vector3.Distance(waist, camera.Transform.Position) / StarSpeed;
        var run = enemy.Transform.Forward * settings.runSpeed;
        return waist + new Vector3(run.X, 0f, run.Z) * flight;
    }

    /// <summary>
    /// The nearest enemy on screen within reach not thrown at yet, or else the nearest such prop
    /// still standing or button with its cap up, and the pixel to tap it at; false when there is none.
    /// </summary>
    public bool TryPick(Camera camera, out Vector2 pixel)
    {
        pixel = default;
        Component? target = null;
        var nearest = ThrowReach;
        _enemies.Clear();
        SceneManager.FindComponents(_enemies);
        foreach (var enemy in _enemies)
            if (EngineObject.IsAlive(enemy) && enemy.GameObject.ActiveInHierarchy)
                Consider(camera, enemy, AimPoint(camera, enemy), ref nearest, ref target, ref pixel);
        _enemies.Clear();
        // The last star is never spent on a prop or button: it ends the jump's slow motion at once,
        // and a person landing into the next fight that much sooner loses it far more often.
        if (target is null && ThrowsShown() > 1)
        {
            _props.Clear();
            SceneManager.FindComponents(_props);
            foreach (var prop in _props)
                if (StrikeTargets.Standing(prop) && prop.SelfCollider is BoxCollider box)
                    Consider(camera, prop, box.Transform.TransformPoint(box.Center), ref nearest, ref target, ref pixel);
            _props.Clear();
            _buttons.Clear();
            SceneManager.FindComponents(_buttons);
            foreach (var button in _buttons)
                if (StrikeTargets.CapUp(button) && button.GetComponent<BoxCollider>() is { Enabled: true } box)
                    Consider(camera, button, box.Transform.TransformPoint(box.Center), ref nearest, ref target, ref pixel);
            _buttons.Clear();
        }
        if (target is null) return false;
        _thrownAt.Add(target);
        return true;
    }

    /// <summary>Takes <paramref name="candidate"/> as the target when it is on screen, nearer than the one so far and not thrown at yet.</summary>
    void Consider(Camera camera, Component candidate, Vector3 aim, ref float nearest, ref Component? target, ref Vector2 pixel)
    {
        if (_thrownAt.Contains(candidate)) return;
        var distance = Vector3.Distance(aim, camera.Transform.Position);
        if (distance >= nearest) return;
        var screen = camera.WorldToScreenPoint(aim);
        if (!ScreenSight.OnScreen(screen, EdgeMargin)) return;
        nearest = distance;
        target = candidate;
        pixel = new Vector2(screen.X, screen.Y);
    }
}
