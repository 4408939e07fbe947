using Data;
using Kivo.Data;
using Kivo.Event;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Systems.EndGame;

/// <summary>
/// A trigger volume at a level's end that announces the end of the game and a blink when the player
/// enters it. It is live only in versions that do not avoid that ending; this one does, so it stays silent.
/// </summary>
public sealed class EndPortalTrigger : Component, ITriggerListener
{
    bool _isActive;

    /// <summary>The version flags; those registered for the scene when none is set here.</summary>
    public VersionData? versionData;

    /// <summary>True while a player's contact announces the end.</summary>
    public bool IsActive => _isActive;

    protected override void Start()
    {
        var flags = versionData ?? (GDataPool.Data.TryGetValue(typeof(VersionData), out var found) ? found as VersionData : null);
        _isActive = flags is not null && !flags.avoidEngGame;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!_isActive || !other.GameObject.CompareTag(Tags.Player)) return;
        GEventPool.SendMessage(new EndGameEvent());
        GEventPool.SendMessage(new BlinkEvent());
    }
}
