using System.Runtime.InteropServices;
using Railblade.Engine.Input;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;
using EngineMesh = Railblade.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;

/// <summary>
/// The desktop platform: a raylib window that draws the frame's world with the lit shader, then
/// its UI, and reads the mouse and keyboard. Our world is left-handed and the drawing library's
/// is right-handed, so positions, directions and matrices are mirrored in Z on the way in. A
/// still picture is drawn straight into the window; a shaken one is composed in an off-screen
/// target and copied to the window at the frame's screen offset. A screenshot reads the target,
/// composing the last frame there again when it went straight to the window.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    /// <summary>A longer frame (a stall, a dragged window) counts as this long, so one hitch does not fling the simulation.</summary>
    public const float MaxFrameTime = 0.1f;

    const int TargetFramesPerSecond = 60;

    // GL blend factors: colour blends over as usual, while alpha accumulates towards one, so the
    // composed picture stays opaque under translucent UI and copies to the window unchanged.
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;
    const int GlQuads = 0x0007;

    /// <summary>Just inside the far end of the depth range: nearer than an untouched pixel, further than anything the view can hold.</summary>
    const float SkyDepth = 0.99999f;

    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);
    static bool s_windowOpen;

    readonly LitShader _shader;
    readonly OutlineShader _outlineShader;
    readonly EdgeSmoothing? _smoothing;
    readonly OutlineHulls _hulls = new();
    int[] _partOrder = new int[64];
    float[] _partDistance = new float[64];
    Vector3 _eye;
    readonly FontSet _fonts;
    readonly UiPainter _ui;
    readonly MeshUploader _meshes = new();
    RenderTexture2D _target;
    bool _hasFrame;
    RenderFrame? _lastFrame;
    (int Width, int Height) _lastSize;
    bool _disposed;
    Vector2 _askedSize;

    /// <summary>Opens a resizable window of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    /// <exception cref="PlatformUnavailableException">No display to open a window on.</exception>
    public RaylibPlatform(int width, int height, string title, bool smoothEdges = true)
        : this(WindowSize.Fixed(width, height), title, smoothEdges: smoothEdges)
    {
    }

    /// <summary>
    /// Opens a resizable window of a fixed size, or fitted to the monitor it opens on and centred
    /// there, with the picture file at <paramref name="iconPath"/> as its icon when one is given.
    /// With <paramref name="smoothEdges"/> the window smooths the edges of the world it draws (<see cref="EdgeSmoothing"/>).
    /// </summary>
    /// <exception cref="PlatformUnavailableException">No display to open a window on.</exception>
    public RaylibPlatform(WindowSize size, string title, string? iconPath = null, bool smoothEdges = true)
    {
        if (s_windowOpen) throw new InvalidOperationException("a window is already open; raylib allows one per process");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new PlatformUnavailableException(PlatformUnavailableException.NoDisplayMessage);

        RaylibLog.Route();
        // The monitor can only be measured once a window is open: a fitted window opens hidden
        // and shows once it has its size and place.
        Raylib.SetConfigFlags(WindowFlags(size));
        Renderer = RaylibLog.ReadDeviceWhile(() => Raylib.InitWindow(size.Width, size.Height, title));
        if (!Raylib.IsWindowReady()) throw new PlatformUnavailableException(PlatformUnavailableException.NoDisplayMessage);
        s_windowOpen = true;

        try
        {
            if (iconPath is not null) WindowIcon.Apply(iconPath);
            if (size.FitsMonitor) FitToMonitor(size);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(TargetFramesPerSecond);
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            _shader = new LitShader();
            _outlineShader = new OutlineShader();
            if (smoothEdges) _smoothing = new EdgeSmoothing();
            _fonts = new FontSet();
            _ui = new UiPainter(_fonts);
            WarmUp();
        }
        catch
        {
            // Closing the window drops its GL context and everything loaded into it.
            Raylib.CloseWindow();
            s_windowOpen = false;
            throw;
        }
    }

    public bool IsHeadless => false;
    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public bool CloseRequested => Raylib.WindowShouldClose();
    public float FrameTime => MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
    public bool Hidden => Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
    public IAudioOutput Audio => RaylibAudio.Instance;

    /// <summary>The graphics vendor, renderer and OpenGL version the window got.</summary>
    public string Renderer { get; }

    /// <summary>True when the window smooths the edges of the world it draws (<see cref="EdgeSmoothing"/>).</summary>
    public bool SmoothsEdges => _smoothing is not null;

    /// <summary>How many meshes have a GPU copy; stays flat while the same meshes are drawn.</summary>
    public int UploadedMeshCount => _meshes.Count;

    public void PollInput(InputState state)
    {
        state.PointerPosition = Raylib.GetMousePosition();
        state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        foreach (var key in Keys) state.SetKeyPressed(key, Raylib.IsKeyPressed(ToRaylib(key)));
    }

    public void Render(RenderFrame frame)
    {
        Raylib.BeginDrawing();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        // A minimised window may report no area; drawing is skipped but the frame still ends, which polls events.
        if (width > 0 && height > 0)
        {
            _lastFrame = frame;
            _lastSize = (width, height);
            // The picture goes straight to the window: a copy of the whole picture costs a software rasteriser as much as the sky.
            Compose(frame, width, height);
            _hasFrame = true;
        }
        Raylib.EndDrawing();
    }

    /// <summary>Writes the last drawn frame to a PNG; creates the folder if needed.</summary>
    public void SaveScreenshot(string path)
    {
        if (!_hasFrame) throw new InvalidOperationException("no frame has been drawn yet");
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);

        var picture = StillPicture();
        bool written = Raylib.ExportImage(picture, path);
        Raylib.UnloadImage(picture);
        if (!written) throw new IOException($"could not write the screenshot '{path}' (a .png path is expected)");
    }

    /// <summary>
    /// A still picture went straight to the window, whose buffer is gone once shown: the same
    /// frame is drawn there again, unseen, and read back with its edges smoothed as shown.
    /// </summary>
    Image StillPicture()
    {
        var (width, height) = _lastSize;
        EnsureTarget(width, height);
        Rlgl.LoadIdentity();
        Compose(_lastFrame!, width, height);
        FramebufferBlit.WindowInto(_target.Id, width, height);
        var picture = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref picture);
        return picture;
    }

    /// <summary>
    /// Switches between the window and a borderless window over the whole monitor at its own
    /// resolution (the monitor's mode is left alone); the window comes back at its size and place.
    /// </summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void RequestScreenSize(Vector2 size)
    {
        if (size == _askedSize || !(size.X >= 1 && size.Y >= 1)) return;
        _askedSize = size;
        Raylib.SetWindowSize((int)size.X, (int)size.Y);
    }

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Draws every frame as soon as it is made instead of at the display's pace (for measuring).</summary>
    public void UncapFrameRate() => Raylib.SetTargetFPS(0);

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again; drawing it later uploads it anew.</summary>
    public void Unload(EngineMesh mesh) => _meshes.Unload(mesh);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        _shader.Dispose();
        _outlineShader.Dispose();
        _smoothing?.Dispose();
        _fonts.Dispose();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
        s_windowOpen = false;
    }

    /// <summary>The window's flags, which must be set before it opens.</summary>
    static ConfigFlags WindowFlags(WindowSize size) =>
        size.FitsMonitor ? ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow : ConfigFlags.ResizableWindow;

    /// <summary>Sizes the hidden window for its monitor, centres it there and shows it; with no monitor known it keeps its size.</summary>
    static void FitToMonitor(WindowSize size)
    {
        var monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            var (width, height) = size.On(monitorWidth, monitorHeight);
            Raylib.SetWindowSize(width, height);
            var corner = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)corner.X + (monitorWidth - width) / 2, (int)corner.Y + (monitorHeight - height) / 2);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>Draws sky, world and UI into the off-screen target.</summary>
    void ComposeInTarget(RenderFrame frame, int width, int height)
    {
        EnsureTarget(width, height);
        Raylib.BeginTextureMode(_target);
        // Drawing off screen already: raylib nests no second target inside it.
        Compose(frame, width, height, smooth: false);
        Raylib.EndTextureMode();
    }

    /// <summary>Draws sky, world, its overlay and UI where drawing goes now: the window or the off-screen target.</summary>
    void Compose(RenderFrame frame, int width, int height, bool smooth = true)
    {
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var smoothing = smooth ? _smoothing : null;
        smoothing?.BeginWorld(width, height);
        Raylib.ClearBackground(Opaque(frame.Sky.Bottom));
        // The sky and the opaque world cover what lies under them: blending them would only cost
        // a read of every pixel they draw.
        Rlgl.DisableColorBlend();
        DrawWorld(frame, width, height);
        if (smoothing is not null) smoothing.Present(width, height, frame.Overlay);
        else ScreenOverlayPainter.Draw(frame.Overlay, width, height);
        _ui.Draw(frame.Ui);
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Draws the world: the opaque meshes, then the outlines' lines (which write no depth) with the
    /// meshes under them on top, so that only the line around their joint silhouette stays, then
    /// everything translucent. What the camera cannot see is left out, part by part.
    /// </summary>
    void DrawWorld(RenderFrame frame, int width, int height)
    {
        var view = Sanitised(frame.Camera);
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var position = Mirror(view.Position);
        var camera = new Camera3D(position, position + Mirror(forward), Mirror(up), view.FieldOfView, CameraProjection.Perspective);
        var frustum = new Frustum(view, (float)width / height);
        _eye = view.Position;

        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera);
        _shader.SetFrame(Mirror(frame.LightDirection), frame.AmbientLight, frame.Sunlight, position, frame.FogColor, frame.FogDensity);
        var draws = CollectionsMarshal.AsSpan(frame.Meshes);
        var outlined = CollectionsMarshal.AsSpan(frame.OutlinedMeshes);
        var translucent = DrawOpaque(draws, frustum);
        DrawSkyBehind(frame.Sky);
        if (frame.Outlines.Count > 0)
        {
            DrawOutlineLines(frame, frustum, width, height);
            translucent |= DrawOpaque(outlined, frustum);
        }
        Rlgl.EnableColorBlend();
        if (translucent)
        {
            // Translucent draws (fading particles) go over the whole opaque world and leave the
            // depth buffer alone, so that they neither hide each other nor what lies behind them.
            Rlgl.DisableDepthMask();
            DrawTranslucent(draws, frustum);
            DrawTranslucent(outlined, frustum);
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Fills what the opaque world left empty with the sky's gradient, top to bottom: a quad over
    /// the whole picture at the far end of the depth range, so that the pixels the world already
    /// covers fail the depth test before they are shaded. It goes before the outlines' lines,
    /// which write no depth and would otherwise be painted over where they cross the sky.
    /// </summary>
    static void DrawSkyBehind(SkyGradient sky)
    {
        var top = Opaque(sky.Top);
        var bottom = Opaque(sky.Bottom);
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // In clip space, counter-clockwise seen from the eye.
        Rlgl.Begin(GlQuads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, SkyDepth);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, SkyDepth);
        Rlgl.Vertex3f(1f, -1f, SkyDepth);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, SkyDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    /// <summary>Draws the opaque ones of <paramref name="draws"/>; true when some were translucent.</summary>
    bool DrawOpaque(ReadOnlySpan<MeshDraw> draws, in Frustum frustum)
    {
        var translucent = false;
        foreach (ref readonly var draw in draws)
        {
            if (draw.Tint.A < byte.MaxValue) translucent = true;
            else DrawMesh(draw, frustum);
        }
        return translucent;
    }

    void DrawTranslucent(ReadOnlySpan<MeshDraw> draws, in Frustum frustum)
    {
        foreach (ref readonly var draw in draws)
            if (draw.Tint.A < byte.MaxValue) DrawMesh(draw, frustum);
    }

    /// <summary>
    /// Draws each outline's meshes pushed out by its width, from both sides and without writing
    /// depth: the meshes drawn over them next cover all of the line but the band around them.
    /// </summary>
    void DrawOutlineLines(RenderFrame frame, in Frustum frustum, int width, int height)
    {
        var scale = height / Rendering.Outline.ReferenceHeight;
        var material = _outlineShader.Material;
        _outlineShader.SetFog(frame.FogColor, frame.FogDensity);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var outline in CollectionsMarshal.AsSpan(frame.Outlines))
        {
            _outlineShader.SetLine(new Vector2(width, height), outline.Width * scale, outline.Color);
            for (var i = outline.First; i < outline.First + outline.Count; i++)
            {
                var draw = frame.OutlinedMeshes[i];
                var hull = _meshes.Get(_hulls.For(draw.Mesh));
                var world = Matrix4x4.Transpose(draw.World * MirrorZ);
                for (var p = 0; p < hull.Parts.Length; p++)
                    if (frustum.Intersects(hull.Bounds[p], draw.World)) Raylib.DrawMesh(hull.Parts[p], material, world);
            }
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
    }

    void DrawMesh(in MeshDraw draw, in Frustum frustum)
    {
        var uploaded = _meshes.Get(draw.Mesh);
        if (uploaded.Parts.Length == 0) return;
        _shader.SetTint(draw.Tint);
        _shader.SetUnlit(draw.Unlit);
        var material = _shader.Material;
        // Vertices stay as uploaded; mirroring after the world matrix equals F * World * F applied to mirrored vertices.
        var world = Matrix4x4.Transpose(draw.World * MirrorZ);
        if (uploaded.Parts.Length == 1)
        {
            if (frustum.Intersects(uploaded.Bounds[0], draw.World)) Raylib.DrawMesh(uploaded.Parts[0], material, world);
            return;
        }
        // The parts in view go nearest first, so that what they hide further back fails the depth test before it is shaded.
        var count = 0;
        if (_partOrder.Length < uploaded.Parts.Length)
        {
            _partOrder = new int[uploaded.Parts.Length];
            _partDistance = new float[uploaded.Parts.Length];
        }
        for (var p = 0; p < uploaded.Parts.Length; p++)
        {
            if (!frustum.Intersects(uploaded.Bounds[p], draw.World)) continue;
            _partOrder[count] = p;
            _partDistance[count] = Vector3.DistanceSquared(Vector3.Transform(uploaded.Bounds[p].Center, draw.World), _eye);
            count++;
        }
        Array.Sort(_partDistance, _partOrder, 0, count);
        for (var i = 0; i < count; i++) Raylib.DrawMesh(uploaded.Parts[_partOrder[i]], material, world);
    }

    void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        if (_target.Id == 0) throw new InvalidOperationException($"could not create a {width}x{height} frame target");
    }

    /// <summary>Draws one lit and outlined triangle and one label off screen, so the first real frame does not pay for shader compilation.</summary>
    void WarmUp()
    {
        var triangle = new EngineMesh("warm-up",
            [new Vector3(0, 0, 2), new Vector3(1, 0, 2), new Vector3(0, 1, 2)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [Rendering.Color.White, Rendering.Color.White, Rendering.Color.White],
            [0, 2, 1]);
        var frame = new RenderFrame { Camera = CameraView.Default with { Position = Vector3.Zero } };
        frame.Meshes.Add(new MeshDraw(triangle, Matrix4x4.Identity, Rendering.Color.White));
        frame.OutlinedMeshes.Add(new MeshDraw(triangle, Matrix4x4.Identity, Rendering.Color.White));
        frame.Outlines.Add(new OutlineDraw(Rendering.Color.White, 1f, 0, 1));
        frame.Ui.Add(new UiDraw(UiDrawKind.Text, 0, 0, 64, 32, Rendering.Color.White, Text: "Aa", FontSize: 16));
        frame.Ui.Add(new UiDraw(UiDrawKind.Text, 0, 0, 64, 32, Rendering.Color.White, Text: "Aa", FontSize: 16, Bold: true));
        ComposeInTarget(frame, Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
        _meshes.Unload(triangle);
        _meshes.Unload(_hulls.For(triangle));
    }

    static CameraView Sanitised(CameraView view)
    {
        var fallback = CameraView.Default;
        if (!(view.FieldOfView > 0f && view.FieldOfView < 180f)) view.FieldOfView = fallback.FieldOfView;
        if (!(view.Near > 0f)) view.Near = fallback.Near;
        if (!(view.Far > view.Near)) view.Far = MathF.Max(fallback.Far, view.Near * 2f);
        view.Rotation = view.Rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(view.Rotation) : Quaternion.Identity;
        return view;
    }

    static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);


    static RlColor Opaque(Rendering.Color color) => new(color.R, color.G, color.B, (byte)255);

    static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.F11 => KeyboardKey.F11,
        Key.M => KeyboardKey.M,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.R => KeyboardKey.R,
        Key.P => KeyboardKey.P,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.F3 => KeyboardKey.F3,
        _ => KeyboardKey.Null,
    };
}
