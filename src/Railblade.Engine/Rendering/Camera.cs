using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;

namespace Railblade.Engine.Rendering;

/// <summary>
/// A perspective camera; the first active one is the view the frame is drawn from. Its view
/// keeps to <see cref="FieldOfView"/> vertically, except on a window narrower than
/// <see cref="NarrowestAspect"/>, where it keeps that shape's horizontal view instead (nothing at
/// the sides is lost on a tall window), and on a window so wide that the horizontal view would pass
/// <see cref="MaxHorizontalFieldOfView"/>, where the vertical view narrows instead.
/// </summary>
public sealed class Camera : Component
{
    static Renderers Renderers => EngineContext.Current.Renderers;

    /// <summary>Vertical field of view in degrees, on windows between the narrowest shape and the widest view.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Width over height below which the horizontal view is held; zero holds the vertical view on every shape.</summary>
    public float NarrowestAspect { get; set; }

    /// <summary>The widest horizontal view in degrees; 180 or more sets no limit.</summary>
    public float MaxHorizontalFieldOfView { get; set; } = 180f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 400f;

    /// <summary>Window size the screen rays are computed for; set by the host every frame.</summary>
    public static Vector2 ScreenSize
    {
        get => Renderers.ScreenSize;
        internal set => Renderers.ScreenSize = value;
    }

    /// <summary>The camera that draws the frame: the first active one, or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in Renderers.Cameras)
                if (camera.IsActiveAndEnabled) return camera;
            return null;
        }
    }

    public CameraView View => new(Transform.Position, Transform.Rotation, VerticalFieldOfView, NearClip, FarClip);

    /// <summary>The vertical field of view in degrees the view is drawn with on the current window.</summary>
    public float VerticalFieldOfView => VerticalFieldOfViewFor(ScreenSize.X / MathF.Max(ScreenSize.Y, 1f));

    /// <summary>The vertical field of view in degrees on a window of the given width over height.</summary>
    public float VerticalFieldOfViewFor(float aspect)
    {
        if (!(aspect > 0f)) return FieldOfView;
        var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        // The horizontal half-view's tangent is the vertical one's times the aspect.
        if (aspect < NarrowestAspect) tan *= NarrowestAspect / aspect;
        if (MaxHorizontalFieldOfView < 180f)
            tan = MathF.Min(tan, MathF.Tan(MaxHorizontalFieldOfView * MathUtil.Deg2Rad * 0.5f) / aspect);
        return 2f * MathF.Atan(tan) * MathUtil.Rad2Deg;
    }

    /// <summary>The world ray from the camera through a window pixel (top-left origin).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        var size = ScreenSize;
        var aspect = size.X / MathF.Max(size.Y, 1f);
        var tan = MathF.Tan(VerticalFieldOfView * MathUtil.Deg2Rad * 0.5f);
        var ndcX = pixel.X / MathF.Max(size.X, 1f) * 2f - 1f;
        var ndcY = 1f - pixel.Y / MathF.Max(size.Y, 1f) * 2f;
        var local = Vector3.Normalize(new Vector3(ndcX * tan * aspect, ndcY * tan, 1f));
        return (Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>The window pixel a world point projects to, with its depth along the view (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var size = ScreenSize;
        var aspect = size.X / MathF.Max(size.Y, 1f);
        var tan = MathF.Tan(VerticalFieldOfView * MathUtil.Deg2Rad * 0.5f);
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var ndcX = local.X / (depth * tan * aspect);
        var ndcY = local.Y / (depth * tan);
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (1f - ndcY) * 0.5f * size.Y, local.Z);
    }

    /// <summary>The rectangle of the window a box covers, given in a space that <paramref name="toWorld"/> takes into the world; see <see cref="ScreenCover"/>.</summary>
    public ScreenRect ScreenRectOf(in BoundingBox local, in Matrix4x4 toWorld) => ScreenCover.Of(View, Aspect, local, toWorld);

    /// <summary>The window's width over its height, the shape the view is drawn in.</summary>
    public static float Aspect => ScreenSize.X / MathF.Max(ScreenSize.Y, 1f);

    protected override void Awake() => Renderers.Cameras.Add(this);
    protected override void OnDestroy() => Renderers.Cameras.Remove(this);
}
