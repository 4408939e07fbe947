using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;

namespace Railblade.Engine.Rendering;

/// <summary>
/// Draws a line of <see cref="Color"/> around the silhouette of the meshes on its object and
/// under it. The width may be changed every frame; 0 draws nothing and costs nothing. A
/// headless platform draws nothing and prepares nothing.
/// </summary>
public sealed class Outline : Component
{
    /// <summary>The window height the width is given for; on other windows the line scales with the height.</summary>
    public const float ReferenceHeight = 1280f;

    static Renderers Renderers => EngineContext.Current.Renderers;

    /// <summary>The line's width in pixels of a 1280-pixel-high window (it scales with the window); 0 or less draws none.</summary>
    public float Width { get; set; }

    public Color Color { get; set; } = Color.White;

    protected override void Awake() => Renderers.Outlines.Add(this);
    protected override void OnDestroy() => Renderers.Outlines.Remove(this);

    /// <summary>
    /// Adds to the frame every outline that shows, with the mesh renderers of its subtree; those
    /// renderers are claimed for this frame, so that the plain mesh pass leaves them to the outline.
    /// </summary>
    internal static void CollectAll(RenderFrame frame)
    {
        var renderers = Renderers;
        renderers.OutlineCollection++;
        if (!frame.WantsWorld) return;
        var all = renderers.Outlines;
        for (var i = 0; i < all.Count; i++)
        {
            var outline = all[i];
            if (!(outline.Width > 0f) || !outline.IsActiveAndEnabled) continue;
            var first = frame.OutlinedMeshes.Count;
            Claim(outline.Transform, frame, renderers.OutlineCollection);
            var count = frame.OutlinedMeshes.Count - first;
            if (count > 0) frame.Outlines.Add(new OutlineDraw(outline.Color, outline.Width, first, count));
        }
    }

    /// <summary>True when an outline drew this renderer in the frame being collected.</summary>
    internal static bool Claimed(int collection) => Claimed(Renderers, collection);

    internal static bool Claimed(Renderers renderers, int collection) => collection == renderers.OutlineCollection;

    static void Claim(Transform node, RenderFrame frame, int collection)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        var components = node.GameObject.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not MeshRenderer renderer || renderer.Mesh is null || !renderer.IsActiveAndEnabled) continue;
            renderer.ClaimedBy = collection;
            frame.OutlinedMeshes.Add(renderer.Draw);
        }
        for (var child = 0; child < node.ChildCount; child++) Claim(node.GetChild(child), frame, collection);
    }
}
