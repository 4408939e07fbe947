namespace Railblade.Engine.Animation;

/// <summary>A position or scale of a bone at a clip time in seconds.</summary>
public readonly record struct VectorKey(float Time, Vector3 Value) : ITimedKey;
