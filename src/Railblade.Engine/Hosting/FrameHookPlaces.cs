namespace Railblade.Engine.Hosting;

/// <summary>The places in the frame open to work from outside the engine, as one run has them: <see cref="FrameHooks"/> forwards here.</summary>
internal sealed class FrameHookPlaces
{
    public FrameHook AfterInput { get; } = new();

    public FrameHook AfterAnimation { get; } = new();
}
