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

    static readonly List<Outline> All = new(32);

    /// <summary>Counts the frames whose outlines were collected, so that a renderer knows which frame claimed it.</summary>
    static int s_collection;

    /// <summary>The line's width in pixels of a 1280-pixel-high window (it scales with the window); 0 or less draws none.</summary>
    public float Width { get; set; }

    public Color Color { get; set; } = Color.White;

    protected override void Awake() => All.Add(this);
    protected override void OnDestroy() => All.Remove(this);

    internal static void ResetAll() => All.Clear();

    /// <summary>
    /// Adds to the frame every outline that shows, with the mesh renderers of its subtree; those
    /// renderers are claimed for this frame, so that the plain mesh pass leaves them to the outline.
    /// </summary>
    internal static void CollectAll(RenderFrame frame)
    {
        s_collection++;
        if (!frame.WantsWorld) return;
        for (var i = 0; i < All.Count; i++)
        {
            var outline = All[i];
            if (!(outline.Width > 0f) || !outline.IsActiveAndEnabled) continue;
            var first = frame.OutlinedMeshes.Count;
            Claim(outline.Transform, frame);
            var count = frame.OutlinedMeshes.Count - first;
            if (count > 0) frame.Outlines.Add(new OutlineDraw(outline.Color, outline.Width, first, count));
        }
    }

    /// <summary>True when an outline drew this renderer in the frame being collected.</summary>
    internal static bool Claimed(int collection) => collection == s_collection;

    static void Claim(Transform node, RenderFrame frame)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        var components = node.GameObject.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not MeshRenderer renderer || renderer.Mesh is null || !renderer.IsActiveAndEnabled) continue;
            renderer.ClaimedBy = s_collection;
            frame.OutlinedMeshes.Add(renderer.Draw);
        }
        for (var child = 0; child < node.ChildCount; child++) Claim(node.GetChild(child), frame);
    }
}
