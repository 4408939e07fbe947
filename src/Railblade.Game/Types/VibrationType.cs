namespace Types;

/// <summary>The haptic patterns, each played as one vibration of a preset length.</summary>
public enum VibrationType
{
    Medium = 0,
}
