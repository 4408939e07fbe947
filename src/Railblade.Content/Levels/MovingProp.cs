using System.Text.Json.Serialization;
using Data;

namespace Railblade.Content.Levels;

/// <summary>A decoration that glides to its position plus <see cref="moveTo"/> and back, for ever.</summary>
public sealed class MovingProp : PropPlacement
{
    // The sane spans of the tuning values below.
    static readonly TuningRange LegsPerSecond = TuningRange.Above(0f, 100f);

    /// <summary>World offset of the far end of the movement [x, y, z].</summary>
    [JsonRequired] public float[] moveTo = [0f, 0f, 0f];

    /// <summary>One leg of the movement takes 1 / speed seconds.</summary>
    [JsonRequired] public float speed = 1f;

    public override void Check(ContentFaults faults)
    {
        base.Check(faults);
        Vectors.Check(faults, nameof(moveTo), moveTo);
        faults.InRange(nameof(speed), speed, LegsPerSecond);
    }
}
