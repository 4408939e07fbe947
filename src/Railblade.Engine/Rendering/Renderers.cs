namespace Railblade.Engine.Rendering;

/// <summary>
/// The cameras and renderers of one run, each in the order they woke, and the window size the
/// cameras aim through: what the frame is drawn from.
/// </summary>
internal sealed class Renderers
{
    public readonly List<Camera> Cameras = new();
    public readonly List<MeshRenderer> Meshes = new(512);
    public readonly List<Outline> Outlines = new(32);
    public readonly List<SkinnedMeshRenderer> SkinnedMeshes = new(32);
    public readonly List<TrailRenderer> Trails = new(8);

    /// <summary>Counts the frames whose outlines were collected, so that a renderer knows which frame claimed it.</summary>
    public int OutlineCollection;

    public Vector2 ScreenSize { get; set; } = new(720, 1280);
}
