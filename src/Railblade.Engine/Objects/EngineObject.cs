namespace Railblade.Engine.Objects;

/// <summary>
/// Base of everything that lives in a scene. Destroying takes effect at the end of the frame;
/// from then on the object reports itself absent through <see cref="Exists"/>.
/// </summary>
public abstract class EngineObject
{
    internal bool DestroyRequested;

    /// <summary>False once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool Exists { get; internal set; } = true;

    /// <summary>True for a reference that is set and whose object has not been destroyed.</summary>
    public static bool IsAlive([global::System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) =>
        obj is not null && obj.Exists;

    /// <summary>True for a transform that is set and whose object has not been destroyed.</summary>
    public static bool IsAlive([global::System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? transform) =>
        transform is not null && transform.GameObject.Exists;
}
