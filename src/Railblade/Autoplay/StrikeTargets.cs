using System.Diagnostics.CodeAnalysis;
using Information;
using Railblade.Engine.Animation;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;

namespace Railblade.Autoplay;

/// <summary>
/// What the bot may strike once no enemy is left within the blade's reach in a slow motion: props
/// that still stand and buttons whose cap is up, nearest first. A target that still stands
/// <paramref name="retryFrames"/> frames after a stroke gets another one from elsewhere, as enemies
/// do, up to <paramref name="strokesEach"/> strokes in one slow motion.
/// </summary>
internal sealed class StrikeTargets(int retryFrames, int strokesEach)
{
    static readonly int PressButtonKey = Animator.StringToHash("PressButton");

    readonly List<InanimateBodyColliderInformatiion> _props = new();
    readonly List<ButtonInformation> _buttons = new();
    readonly Dictionary<Component, (long Frame, int Count)> _strikes = new();

    /// <summary>Starts over for the next slow motion.</summary>
    public void Forget() => _strikes.Clear();

    /// <summary>
    /// The nearest prop or button on screen whose box comes closer to the eye than
    /// <paramref name="reach"/> and is not waiting after a stroke: the point to stroke through (its
    /// box's middle) and how many strokes it had before.
    /// </summary>
    public bool TryPick(Camera camera, float reach, long frame, [NotNullWhen(true)] out Component? target, out Vector3 through, out int strokesBefore)
    {
        through = default;
        strokesBefore = 0;
        target = null;
        var nearest = reach;
        var eye = camera.Transform.Position;
        _props.Clear();
        SceneManager.FindComponents(_props);
        foreach (var prop in _props)
            if (Standing(prop) && prop.SelfCollider is BoxCollider box) Consider(camera, prop, box, eye, frame, ref nearest, ref target, ref through);
        _buttons.Clear();
        SceneManager.FindComponents(_buttons);
        foreach (var button in _buttons)
            if (CapUp(button) && button.GetComponent<BoxCollider>() is { } box) Consider(camera, button, box, eye, frame, ref nearest, ref target, ref through);
        _props.Clear();
        _buttons.Clear();
        if (target is null) return false;
        strokesBefore = _strikes.TryGetValue(target, out var last) ? last.Count : 0;
        return true;
    }

    /// <summary>Notes a stroke at <paramref name="target"/> in <paramref name="frame"/>.</summary>
    public void Struck(Component target, long frame) =>
        _strikes[target] = (frame, (_strikes.TryGetValue(target, out var last) ? last.Count : 0) + 1);

    /// <summary>A prop that has not exploded yet: its object is there and its own collider still on.</summary>
    internal static bool Standing(InanimateBodyColliderInformatiion prop) =>
        EngineObject.IsAlive(prop) && prop.GameObject.ActiveInHierarchy && EngineObject.IsAlive(prop.SelfCollider) && prop.SelfCollider.Enabled;

    /// <summary>A button shown with its cap up, as a player sees it: one already down needs no stroke.</summary>
    internal static bool CapUp(ButtonInformation button) =>
        EngineObject.IsAlive(button) && button.GameObject.ActiveInHierarchy &&
        !(EngineObject.IsAlive(button.buttonAnimator) && button.buttonAnimator.GetBool(PressButtonKey));

    void Consider(Camera camera, Component candidate, BoxCollider box, Vector3 eye, long frame, ref float nearest, ref Component? target, ref Vector3 through)
    {
        if (!box.Enabled) return;
        if (_strikes.TryGetValue(candidate, out var last) && (frame - last.Frame < retryFrames || last.Count >= strokesEach)) return;
        var distance = Vector3.Distance(ClosestPoint(box, eye), eye);
        if (distance >= nearest) return;
        var middle = box.Transform.TransformPoint(box.Center);
        if (!ScreenSight.OnScreen(camera.WorldToScreenPoint(middle))) return;
        nearest = distance;
        target = candidate;
        through = middle;
    }

    /// <summary>The point of <paramref name="box"/> nearest to <paramref name="point"/>, in world space.</summary>
    static Vector3 ClosestPoint(BoxCollider box, Vector3 point)
    {
        var half = box.Size * 0.5f;
        var local = box.Transform.InverseTransformPoint(point) - box.Center;
        return box.Transform.TransformPoint(box.Center + Vector3.Clamp(local, -half, half));
    }
}
