namespace Railblade.Engine.Rendering;

/// <summary>
/// Everything one frame draws, collected by the engine and handed to the platform. World data is
/// left-handed (+Z forward); UI rectangles are in window pixels with the origin at the top left.
/// The lists are kept and cleared every frame, never rebuilt.
/// </summary>
public sealed class RenderFrame
{
    public CameraView Camera;
    public SkyGradient Sky = new(new Color(120, 170, 230), new Color(235, 215, 190));
    public Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    public Color FogColor = new(235, 215, 190);
    public float FogDensity = 0.012f;
    public Color AmbientLight = SkyMaterial.DaylightAmbient;
    public Color Sunlight = SkyMaterial.DaylightSun;

    /// <summary>The colour laid over the world's picture, under the UI.</summary>
    public ScreenOverlay Overlay;

    /// <summary>
    /// False when the platform draws nothing (headless): drawers then skip the world's meshes and
    /// the work of preparing them (skinning, particles). The host sets it every frame.
    /// </summary>
    public bool WantsWorld = true;

    public readonly List<MeshDraw> Meshes = new(512);
    public readonly List<UiDraw> Ui = new(256);

    /// <summary>The outlines that show this frame, each over a run of <see cref="OutlinedMeshes"/>.</summary>
    public readonly List<OutlineDraw> Outlines = new(16);

    /// <summary>The meshes under the outlines, drawn after the plain opaque meshes and their outlines' lines.</summary>
    public readonly List<MeshDraw> OutlinedMeshes = new(64);

    public void Clear()
    {
        Meshes.Clear();
        Outlines.Clear();
        OutlinedMeshes.Clear();
        Ui.Clear();
        Overlay = ScreenOverlay.None;
    }
}

/// <summary>A perspective view: world pose, vertical field of view in degrees, clip planes.</summary>
public record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far)
{
    public static readonly CameraView Default = new(new Vector3(0, 2, -6), Quaternion.Identity, 60f, 0.1f, 500f);
}

public readonly record struct SkyGradient(Color Top, Color Bottom);

/// <summary>
/// One mesh drawn with a left-handed world matrix (System.Numerics row-vector convention) and a
/// tint; a tint alpha below 255 draws it see-through, after every opaque mesh; an unlit draw ignores the light.
/// </summary>
public readonly record struct MeshDraw(Mesh Mesh, Matrix4x4 World, Color Tint, bool Unlit = false);

/// <summary>
/// A line of <paramref name="Color"/> around the joint silhouette of <paramref name="Count"/>
/// meshes of <see cref="RenderFrame.OutlinedMeshes"/> from <paramref name="First"/> on;
/// <paramref name="Width"/> in pixels of a window <see cref="Outline.ReferenceHeight"/> high.
/// </summary>
public readonly record struct OutlineDraw(Color Color, float Width, int First, int Count);

public enum UiDrawKind { Rect, Text }

public enum TextAlign { Left, Center, Right }

/// <summary>Which part of a rectangle a fill amount below 1 keeps.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>
/// One UI element: a filled rectangle (colour, optional corner rounding, fill amount) or a text
/// label inside a rectangle. Pixels, top-left origin. A stroke of <paramref name="StrokeWidth"/>
/// pixels in <paramref name="StrokeColor"/> runs along the inside of a rectangle's edge, or
/// around a label's glyphs, so that either reads over any scenery.
/// </summary>
public readonly record struct UiDraw(
    UiDrawKind Kind,
    float X, float Y, float Width, float Height,
    Color Color,
    float Fill = 1f,
    FillOrigin FillOrigin = FillOrigin.Left,
    float CornerRadius = 0f,
    string? Text = null,
    float FontSize = 0f,
    TextAlign Align = TextAlign.Center,
    bool Bold = false,
    Color StrokeColor = default,
    float StrokeWidth = 0f)
{
    /// <summary>True when the element has a visible stroke to draw.</summary>
    public bool HasStroke => StrokeWidth > 0f && StrokeColor.A > 0;
}
