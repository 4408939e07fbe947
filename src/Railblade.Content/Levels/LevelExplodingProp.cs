using System.Text.Json.Serialization;
using Data;

namespace Railblade.Content.Levels;

/// <summary>
/// A prop that flies apart when a weapon hits it: which one (<see cref="prefab"/>), where, and
/// how it explodes. The pieces, joints and outlines come with the prop's template; the values
/// here tune the explosion. Other props are bound to it by their <see cref="id"/>s.
/// </summary>
public sealed class LevelExplodingProp : IContentChecked
{
    /// <summary>The level's own name for this prop, unique among its exploding props; what bindings refer to.</summary>
    [JsonRequired] public string id = "";

    /// <summary>The name of an exploding-prop template.</summary>
    [JsonRequired] public string prefab = "";

    /// <summary>Where the prop's foot stands [x, y, z].</summary>
    [JsonRequired] public float[] position = [0f, 0f, 0f];

    /// <summary>Turn about the vertical, in degrees; a positive turn takes +Z towards +X.</summary>
    public float yaw;

    public float scale = 1f;

    /// <summary>The ids of the props that explode after this one.</summary>
    public List<string> bindedInanimateBodies = [];

    /// <summary>Bounds [min, max] of the random delay before the bound props explode, in seconds.</summary>
    public float[] delayActivateBindedRange = [0.2f, 0.4f];

    public bool dontDestroyOnExpload;

    public float collidersScaleMultiplier = 1f;

    /// <summary>Bounds [min, max] of each released piece's random lifetime, in seconds.</summary>
    public float[] destroyTimeRagne = [2f, 3f];

    public bool applyAdditionalForce;

    /// <summary>The push given to every piece, in the prop's own frame [x, y, z].</summary>
    public float[] additionalForce = [0f, 0f, 0f];

    public bool applyContinuousRotation;

    public float continuousRotationDuration;

    /// <summary>The spin torque, in the prop's own frame [x, y, z].</summary>
    public float[] additionalRotation = [0f, 0f, 0f];

    public bool partsCollideEnemyOnExpload;

    public float blinkTimeMultiplier = 1f;

    public float blinkIntensity = 2f;

    public void Check(ContentFaults faults)
    {
    }
}
