using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;

namespace Railblade.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a tint.</summary>
public sealed class MeshRenderer : Component
{
    static Renderers Renderers => EngineContext.Current.Renderers;

    public Mesh? Mesh { get; set; }
    public Color Tint { get; set; } = Color.White;

    /// <summary>Draws the mesh in its own colours whatever the light: something that gives off light, such as a lantern's paper.</summary>
    public bool Unlit { get; set; }

    /// <summary>The outline collection that last took this renderer into an outline.</summary>
    internal int ClaimedBy = -1;

    internal MeshDraw Draw => new(Mesh!, Transform.LocalToWorld, Tint, Unlit);

    /// <summary>Adds every visible renderer to the frame, but those an outline took this frame.</summary>
    internal static void CollectAll(RenderFrame frame)
    {
        var renderers = Renderers;
        foreach (var renderer in renderers.Meshes)
        {
            if (renderer.Mesh is null || !renderer.IsActiveAndEnabled || Outline.Claimed(renderers, renderer.ClaimedBy)) continue;
            frame.Meshes.Add(renderer.Draw);
        }
    }

    protected override void Awake() => Renderers.Meshes.Add(this);
    protected override void OnDestroy() => Renderers.Meshes.Remove(this);
}
