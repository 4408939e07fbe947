using Information;
using Kivo.Data;
using Kivo.Emitter;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;

namespace Railblade.Autoplay;

/// <summary>
/// What a player sees during a jump's slow motion: whether the throw icons are up and how many of
/// them are still bright, and which enemy on screen to throw at next (nearest first, each once).
/// </summary>
internal sealed class ShurikenTargets
{
    /// <summary>An enemy this close to the eye, in world units, is worth a throw.</summary>
    const float ThrowReach = 30f;

    /// <summary>Keeps taps clear of the screen's edges, in pixels.</summary>
    const float EdgeMargin = 8f;

    /// <summary>How far up from the feet towards the chest a throw is aimed.</summary>
    const float WaistShare = 0.45f;

    readonly HashSet<EnemyInformation> _thrownAt = new();
    readonly List<EnemyInformation> _enemies = new();
    readonly List<UiImageInformation> _icons = new();

    /// <summary>Starts over for the next slow motion.</summary>
    public void Forget() => _thrownAt.Clear();

    /// <summary>The number of bright throw icons on screen; 0 when the throw icons are not shown.</summary>
    public int ThrowsShown()
    {
        if (!GDataPool.Data.TryGetValue(typeof(UIEmitter), out var found) || found is not UIEmitter ui) return 0;
        if (!EngineObject.IsAlive(ui.shurikenPanel) || !ui.shurikenPanel.ActiveInHierarchy) return 0;
        _icons.Clear();
        ui.shurikenPanel.GetComponentsInChildren(_icons);
        var bright = 0;
        foreach (var icon in _icons)
            if (icon.colorImage is { } face && face.Color.A == byte.MaxValue) bright++;
        _icons.Clear();
        return bright;
    }

    /// <summary>
    /// Below the chest: a throw from above enters an enemy's outline at its front, high up, and an
    /// enemy running in comes closer while the star flies, so a throw at the waist cuts through the body.
    /// </summary>
    static Vector3 AimPoint(EnemyInformation enemy)
    {
        var feet = enemy.Transform.Position;
        var chest = (enemy.center ?? enemy.Transform).Position;
        return feet + (chest - feet) * WaistShare;
    }

    /// <summary>The nearest enemy on screen within reach not thrown at yet, and the pixel to tap it at; false when there is none.</summary>
    public bool TryPick(Camera camera, out Vector2 pixel)
    {
        pixel = default;
        EnemyInformation? target = null;
        var nearest = ThrowReach;
        var size = Camera.ScreenSize;
        _enemies.Clear();
        SceneManager.FindComponents(_enemies);
        foreach (var enemy in _enemies)
        {
            if (!EngineObject.IsAlive(enemy) || !enemy.GameObject.ActiveInHierarchy || _thrownAt.Contains(enemy)) continue;
            var aim = AimPoint(enemy);
            var distance = Vector3.Distance(aim, camera.Transform.Position);
            if (distance >= nearest) continue;
            var screen = camera.WorldToScreenPoint(aim);
            if (screen.Z <= 0f || screen.X < EdgeMargin || screen.Y < EdgeMargin || screen.X > size.X - EdgeMargin || screen.Y > size.Y - EdgeMargin) continue;
            nearest = distance;
            target = enemy;
            pixel = new Vector2(screen.X, screen.Y);
        }
        _enemies.Clear();
        if (target is null) return false;
        _thrownAt.Add(target);
        return true;
    }
}
