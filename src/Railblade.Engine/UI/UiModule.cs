using Railblade.Engine.Hosting;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.UI;

/// <summary>
/// The UI's per-frame work: in the input stage it hit-tests presses (topmost first), keeps
/// presses that start on the UI from the game and drives buttons and sliders; while the frame
/// is drawn it emits every visible graphic, canvases by sort order, parents before children.
/// </summary>
public static class UiModule
{
    static UiLayer Layer => EngineContext.Current.Ui;

    /// <summary>The topmost raycast target under a window pixel (top-left origin), or null where the UI lets the pointer through.</summary>
    public static Graphic? Raycast(Vector2 pixel) => Layer.Raycast(pixel);

    internal static void Add(Canvas canvas) => Layer.Add(canvas);

    internal static void Remove(Canvas canvas) => Layer.Remove(canvas);

    internal static void Draw(RenderFrame frame) => Layer.Draw(frame);

    internal static void HandlePointer() => Layer.HandlePointer();
}
