using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering.Skinning;

namespace Railblade.Engine.Rendering;

/// <summary>
/// Draws a skinned mesh bent by its bones. Binding captures each bone's bind pose relative to the
/// renderer; every frame that something is drawn the renderer deforms the vertices and normals
/// into a mesh of its own (allocated once, in the renderer's local space) and draws it at the
/// renderer's transform. Nothing is deformed while the bones hold still, nor headless;
/// <see cref="BakeMesh(string?)"/> works everywhere.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    /// <summary>Relative change of a skin matrix below which the pose counts as unchanged: far below anything that shows.</summary>
    const float SkinTolerance = 1e-5f;

    static Renderers Renderers => EngineContext.Current.Renderers;

    SkinnedMesh? _mesh;
    Transform[] _bones = [];
    Matrix4x4[] _bindPoses = [];
    Matrix4x4[] _skin = [];
    Matrix4x4[] _normalSkin = [];
    Matrix4x4[] _drawnSkin = [];
    Mesh? _deformed;
    bool _deformedCurrent;

    public SkinnedMesh? SharedMesh => _mesh;

    /// <summary>The transforms that bend the mesh, in the order of its bone names.</summary>
    public IReadOnlyList<Transform> Bones => _bones;

    public Color Tint { get; set; } = Color.White;

    /// <summary>The mesh the renderer last deformed and drew; null before it was bound.</summary>
    public Mesh? DeformedMesh => _deformed;

    /// <summary>Binds the mesh's bones to the transforms of the same names under <paramref name="boneRoot"/> (the root included), as they stand now.</summary>
    /// <exception cref="InvalidOperationException">A bone name has no transform under the root.</exception>
    public void Bind(SkinnedMesh mesh, Transform boneRoot)
    {
        var bones = new Transform[mesh.BoneNames.Count];
        List<string>? missing = null;
        for (var i = 0; i < bones.Length; i++)
        {
            var name = mesh.BoneNames[i];
            var bone = boneRoot.GameObject.Name == name ? boneRoot : boneRoot.FindDeep(name);
            if (bone is null) (missing ??= new List<string>()).Add(name);
            else bones[i] = bone;
        }
        if (missing is not null)
            throw new InvalidOperationException($"skinned mesh '{mesh.Name}': no bone {string.Join(", ", missing)} under '{boneRoot.GameObject.Name}'");
        Bind(mesh, bones);
    }

    /// <summary>Binds the mesh's bones, in order, to <paramref name="bones"/>; their current pose is the bind pose.</summary>
    public void Bind(SkinnedMesh mesh, IReadOnlyList<Transform> bones)
    {
        if (bones.Count != mesh.BoneNames.Count)
            throw new ArgumentException($"skinned mesh '{mesh.Name}' has {mesh.BoneNames.Count} bones, not {bones.Count}", nameof(bones));
        var rendererToWorld = Transform.LocalToWorld;
        var bindPoses = new Matrix4x4[bones.Count];
        for (var i = 0; i < bindPoses.Length; i++)
        {
            if (!Matrix4x4.Invert(bones[i].LocalToWorld, out var worldToBone))
                throw new InvalidOperationException($"skinned mesh '{mesh.Name}': bone '{bones[i].GameObject.Name}' has a zero scale");
            bindPoses[i] = rendererToWorld * worldToBone;
        }

        _mesh = mesh;
        _bones = [.. bones];
        _bindPoses = bindPoses;
        _skin = new Matrix4x4[bindPoses.Length];
        _normalSkin = new Matrix4x4[bindPoses.Length];
        _drawnSkin = new Matrix4x4[bindPoses.Length];
        var bind = mesh.BindMesh;
        _deformed = new Mesh(bind.Name + " (skinned)", (Vector3[])bind.Positions.Clone(), (Vector3[])bind.Normals.Clone(),
            (Color[])bind.Colors.Clone(), (int[])bind.Indices.Clone());
        _deformedCurrent = false;
    }

    /// <summary>The current pose as a new static mesh in the renderer's local space.</summary>
    public Mesh BakeMesh(string? name = null)
    {
        var mesh = RequireMesh();
        var bind = mesh.BindMesh;
        var baked = new Mesh(name ?? bind.Name + " (baked)", new Vector3[bind.Positions.Length], new Vector3[bind.Normals.Length],
            (Color[])bind.Colors.Clone(), (int[])bind.Indices.Clone());
        BakeMesh(baked);
        return baked;
    }

    /// <summary>Writes the current pose into <paramref name="target"/>, a mesh with as many vertices as the skinned one.</summary>
    public void BakeMesh(Mesh target)
    {
        var mesh = RequireMesh();
        if (target.Positions.Length != mesh.BindMesh.Positions.Length)
            throw new ArgumentException($"mesh '{target.Name}' has {target.Positions.Length} vertices, not the {mesh.BindMesh.Positions.Length} of '{mesh.Name}'", nameof(target));
        if (!SkinDeformer.ComputeSkin(Transform.LocalToWorld, _bindPoses, _bones, _skin, _normalSkin))
            throw new InvalidOperationException($"skinned mesh '{mesh.Name}' cannot be baked while its renderer has a zero scale");
        SkinDeformer.Deform(mesh, _skin, _normalSkin, target.Positions, target.Normals);
        target.MarkChanged();
    }

    protected override void Awake() => Renderers.SkinnedMeshes.Add(this);
    protected override void OnDestroy() => Renderers.SkinnedMeshes.Remove(this);

    internal static void DrawAll(RenderFrame frame)
    {
        if (!frame.WantsWorld) return;
        var all = Renderers.SkinnedMeshes;
        for (var i = 0; i < all.Count; i++)
        {
            var renderer = all[i];
            if (renderer._mesh is null || !renderer.IsActiveAndEnabled || !renderer.Refresh()) continue;
            frame.Meshes.Add(new MeshDraw(renderer._deformed!, renderer.Transform.LocalToWorld, renderer.Tint));
        }
    }

    /// <summary>Deforms the drawn mesh when a bone moved since it was last deformed; false when nothing can be drawn.</summary>
    bool Refresh()
    {
        if (!SkinDeformer.ComputeSkin(Transform.LocalToWorld, _bindPoses, _bones, _skin, _normalSkin)) return false;
        if (_deformedCurrent && SameSkin(_skin, _drawnSkin)) return true;
        var deformed = _deformed!;
        SkinDeformer.Deform(_mesh!, _skin, _normalSkin, deformed.Positions, deformed.Normals);
        deformed.MarkChanged();
        _skin.AsSpan().CopyTo(_drawnSkin);
        _deformedCurrent = true;
        return true;
    }

    /// <summary>
    /// Whether the bones stand as they did when the mesh was last deformed. Moving the whole rig
    /// changes the matrices by rounding only, so nearly equal counts as equal.
    /// </summary>
    static bool SameSkin(Matrix4x4[] current, Matrix4x4[] drawn)
    {
        for (var i = 0; i < current.Length; i++)
        {
            ref readonly var a = ref current[i];
            ref readonly var b = ref drawn[i];
            if (!Near(a.M11, b.M11) || !Near(a.M12, b.M12) || !Near(a.M13, b.M13) ||
                !Near(a.M21, b.M21) || !Near(a.M22, b.M22) || !Near(a.M23, b.M23) ||
                !Near(a.M31, b.M31) || !Near(a.M32, b.M32) || !Near(a.M33, b.M33) ||
                !Near(a.M41, b.M41) || !Near(a.M42, b.M42) || !Near(a.M43, b.M43))
                return false;
        }
        return true;
    }

    static bool Near(float a, float b) => MathF.Abs(a - b) <= SkinTolerance * (1f + MathF.Abs(a));

    SkinnedMesh RequireMesh() => _mesh ?? throw new InvalidOperationException($"skinned mesh renderer on '{GameObject.Name}' has no mesh bound");
}
