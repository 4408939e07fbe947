namespace Railblade.Engine.Hosting;

/// <summary>The places in a frame where engine modules (physics, animation, tweens, UI) plug their work in.</summary>
public enum FrameStage
{
    /// <summary>After the input was read, before any physics step (UI pointer handling).</summary>
    Input,
    /// <summary>Once per physics step, after the physics-step callbacks (world step, contacts).</summary>
    PhysicsStep,
    /// <summary>After the deferred routines (animation).</summary>
    Animation,
    /// <summary>After animation (tweens).</summary>
    Tweens,
    /// <summary>While the frame is collected for drawing, after the world (UI).</summary>
    Draw,
    /// <summary>At the very end of the frame, before objects are destroyed.</summary>
    EndOfFrame,
}
