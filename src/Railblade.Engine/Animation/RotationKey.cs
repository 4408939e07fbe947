namespace Railblade.Engine.Animation;

/// <summary>A local rotation of a bone at a clip time in seconds.</summary>
public readonly record struct RotationKey(float Time, Quaternion Value) : ITimedKey;
