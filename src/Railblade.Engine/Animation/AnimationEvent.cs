namespace Railblade.Engine.Animation;

/// <summary>
/// A named call at a time of a clip, with optional parameters: the animator hands it to the
/// <see cref="IAnimationEventReceiver"/>s on its object whenever the clip plays past that time.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, int intParameter = 0, float floatParameter = 0f, string? stringParameter = null)
    {
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("an animation event needs a function name", nameof(functionName));
        Time = time;
        FunctionName = functionName;
        IntParameter = intParameter;
        FloatParameter = floatParameter;
        StringParameter = stringParameter;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }
    public string FunctionName { get; }
    public int IntParameter { get; }
    public float FloatParameter { get; }
    public string? StringParameter { get; }

    public override string ToString() => $"{FunctionName}@{Time:0.###}s";
}
