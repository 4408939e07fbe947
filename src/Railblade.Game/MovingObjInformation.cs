using Railblade.Engine.Objects;

/// <summary>A decoration that moves back and forth for ever: to its position plus <see cref="moveTo"/> and back.</summary>
public sealed class MovingObjInformation : Component
{
    /// <summary>World offset of the far end of the movement.</summary>
    public Vector3 moveTo;

    /// <summary>One leg of the movement takes 1 / speed seconds.</summary>
    public float speed = 1f;
}
