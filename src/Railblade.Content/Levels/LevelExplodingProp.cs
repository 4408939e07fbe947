using System.Text.Json.Serialization;
using Data;
using Railblade.Content.Interactables;

namespace Railblade.Content.Levels;

/// <summary>
/// A prop that flies apart when a weapon hits it: which one (<see cref="prefab"/>), where, and
/// how it explodes. The pieces, joints and outlines come with the prop's template; the values
/// here tune the explosion. Other props are bound to it by their <see cref="id"/>s.
/// </summary>
public sealed class LevelExplodingProp : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange Scale = TuningRange.Above(0f, 100f);
    static readonly TuningRange Seconds = TuningRange.From(0f, 600f);

    /// <summary>Pushes and spins act over one physics step, which slow motion shortens twentyfold: they run large.</summary>
    static readonly TuningRange Push = TuningRange.From(-1e7f, 1e7f);

    /// <summary>Above 0: the piece's boxes would vanish, and the prop could no longer be built into the physics world.</summary>
    static readonly TuningRange ColliderScale = TuningRange.Above(0f, 10f);

    /// <summary>Above 0: the blinking outline's width is a triangle wave of this height, and 0 would divide by zero.</summary>
    static readonly TuningRange Blink = TuningRange.Above(0f, 40f);

    static readonly TuningRange BlinkSpeed = TuningRange.From(0f, 100f);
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
        faults.Named(nameof(id), id, "the prop, for bindings to refer to");
        if (!InteractableTemplates.IsProp(prefab))
            faults.Report(nameof(prefab), $"is not an exploding prop (\"{prefab}\"); the props are {string.Join(", ", InteractableTemplates.PropNames)}");
        Vectors.Check(faults, nameof(position), position);
        faults.InRange(nameof(scale), scale, Scale);
        Vectors.Bounds(faults, nameof(delayActivateBindedRange), delayActivateBindedRange, Seconds);
        faults.InRange(nameof(collidersScaleMultiplier), collidersScaleMultiplier, ColliderScale);
        Vectors.Bounds(faults, nameof(destroyTimeRagne), destroyTimeRagne, Seconds);
        Forces(faults, nameof(additionalForce), additionalForce);
        faults.InRange(nameof(continuousRotationDuration), continuousRotationDuration, Seconds);
        Forces(faults, nameof(additionalRotation), additionalRotation);
        faults.InRange(nameof(blinkTimeMultiplier), blinkTimeMultiplier, BlinkSpeed);
        faults.InRange(nameof(blinkIntensity), blinkIntensity, Blink);
    }

    static void Forces(ContentFaults faults, string field, float[] xyz)
    {
        if (xyz.Length != 3) faults.Report(field, $"must hold three numbers [x, y, z] (holds {xyz.Length})");
        else if (!Push.Holds(xyz[0]) || !Push.Holds(xyz[1]) || !Push.Holds(xyz[2]))
            faults.Report(field, $"must hold numbers {Push} (is [{string.Join(", ", xyz)}])");
    }
}
