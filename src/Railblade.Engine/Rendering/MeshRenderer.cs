using Railblade.Engine.Objects;

namespace Railblade.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a tint.</summary>
public sealed class MeshRenderer : Component
{
    static readonly List<MeshRenderer> All = new(512);

    public Mesh? Mesh { get; set; }
    public Color Tint { get; set; } = Color.White;

    /// <summary>Adds every visible renderer to the frame.</summary>
    internal static void CollectAll(RenderFrame frame)
    {
        foreach (var renderer in All)
        {
            if (renderer.Mesh is null || !renderer.IsActiveAndEnabled) continue;
            frame.Meshes.Add(new MeshDraw(renderer.Mesh, renderer.Transform.LocalToWorld, renderer.Tint));
        }
    }

    protected override void Awake() => All.Add(this);
    protected override void OnDestroy() => All.Remove(this);
}
