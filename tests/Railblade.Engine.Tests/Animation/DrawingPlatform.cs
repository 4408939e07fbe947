using Railblade.Engine.Input;
using Railblade.Engine.Platform;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Tests.Animation;

/// <summary>A platform that wants the world drawn, as a window does, and keeps the mesh draws of the last frame.</summary>
public sealed class DrawingPlatform : IPlatform
{
    public bool IsHeadless => false;
    public Vector2 ScreenSize => new(720, 1280);
    public bool CloseRequested => false;
    public float FrameTime => 1f / 60f;
    public bool Hidden => false;

    public List<MeshDraw> LastMeshes { get; } = new();

    public void PollInput(InputState state) => state.ClearKeys();

    public void Render(RenderFrame frame)
    {
        LastMeshes.Clear();
        LastMeshes.AddRange(frame.Meshes);
    }

    public void SaveScreenshot(string path) => throw new InvalidOperationException("nothing is shown");

    public void ToggleFullscreen()
    {
    }

    public void Dispose()
    {
    }
}
