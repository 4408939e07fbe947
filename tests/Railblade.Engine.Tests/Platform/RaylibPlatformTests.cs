using System.Diagnostics;
using Railblade.Engine.Platform;
using Railblade.Engine.Platform.Raylib;
using Railblade.Engine.Rendering;
using Railblade.TestSupport;
using Color = Railblade.Engine.Rendering.Color;
using Image = Raylib_cs.Image;
using Raylib = Raylib_cs.Raylib;

namespace Railblade.Engine.Tests.Platform;

/// <summary>
/// Opens the real window (skipped without a display; CI runs under xvfb-run). Raylib allows one
/// window per process, so every check that needs it lives in one test; the refusal opens none.
/// </summary>
[Collection(SerialCollections.Window)]
public sealed class RaylibPlatformTests(ITestOutputHelper output)
{
    const int Width = 360;
    const int Height = 640;
    const float FieldOfView = 60f;

    static readonly Color Orange = new(230, 120, 40);
    static readonly Color Red = new(220, 30, 30);
    static readonly Color Magenta = new(255, 0, 255);
    static readonly Color Grass = new(60, 160, 70);
    static readonly Color Ink = new(25, 25, 35);

    [Fact]
    public void The_window_draws_the_lit_and_outlined_world_the_right_way_round_under_the_ui()
    {
        RequiredDevice.Display();
        using var platform = new RaylibPlatform(Width, Height, "Railblade window test");
        Assert.Matches(@"^\S.* by \S.*, OpenGL \d+\.\d+", platform.Renderer);
        Exercise(platform);
    }

    [Fact]
    public void Without_a_display_the_window_refuses_and_names_the_headless_switch()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            var refusal = Assert.Throws<PlatformUnavailableException>(() => new RaylibPlatform(Width, Height, "no display"));
            Assert.Contains("--headless", refusal.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    void Exercise(RaylibPlatform platform)
    {
        var folder = Path.Combine(Path.GetTempPath(), "railblade-window-" + Environment.ProcessId);
        var (frame, floor) = Scene();
        var marker = new Vector3(1.1f, 1.6f, 5f);

        platform.Render(frame);
        platform.Render(frame);
        UiFontMeasures.AssertMatchTextMetrics();
        Inspect(platform, Path.Combine(folder, "nested", "frame.png"), image =>
        {
            Assert.True(DistinctColours(image) > 20, "the picture is nearly blank");
            Assert.True(Close(Pixel(image, 2, 1), frame.Sky.Top, 8), "sky gradient does not start at the top colour");

            // Camera at the origin looking +Z: the box at (0, 0, 5) fills the centre, lit but not white.
            var centre = Pixel(image, Width / 2, Height / 2);
            Assert.True(centre.R > centre.G && centre.G > centre.B && centre.R > 70 && centre.R < 250, $"centre shows {centre}, not the lit box");

            // +X is on the right: the red marker up right, nothing red where the mirror would put it.
            var red = Pixel(image, Project(marker));
            Assert.True(red.R > 2 * red.G && red.R > 2 * red.B, $"marker shows {red}");
            var mirrored = Pixel(image, Project(marker with { X = -marker.X }));
            Assert.False(mirrored.R > 2 * mirrored.G, $"the world is mirrored left to right: {mirrored}");

            // The camera sits inside a big magenta box: its outward faces are back faces and must be culled.
            var corner = Pixel(image, 8, 120);
            Assert.True(corner.G > 100, $"inside of the room is drawn ({corner}): culling keeps the wrong faces");

            // The floor is split into drawing-library meshes by ground cell, each within 16-bit indices; all of them in view are drawn.
            var parts = Assert.IsType<UploadedMesh>(floor.BackendHandle).Parts;
            Assert.True(parts.Length > 1, $"the floor is one mesh of {parts[0].VertexCount} vertices");
            Assert.All(parts, part => Assert.InRange(part.VertexCount, 3, ushort.MaxValue));
            foreach (var spot in new[] { new Vector3(-0.8f, -1.2f, 4.5f), new Vector3(-3f, -1.2f, 12f) })
            {
                var ground = Pixel(image, Project(spot));
                Assert.True(ground.G > ground.R && ground.G > ground.B, $"floor at {spot} shows {ground}");
            }

            // UI: the bar filled half from the left, the translucent panel blended to an opaque pixel,
            // the title white and centred.
            Assert.True(Close(Pixel(image, 100, 585), Ink, 4), "filled part of the bar is missing");
            Assert.False(Close(Pixel(image, 260, 585), Ink, 30), "the bar is filled beyond its fill amount");
            Assert.Equal(255, Pixel(image, 180, 520).A);
            var (count, meanX) = WhitePixels(image, 30, 100);
            Assert.True(count > 150, $"title has only {count} white pixels");
            Assert.InRange(meanX, Width / 2f - 12f, Width / 2f + 12f);
        });

        // A mesh changed in place is uploaded again; drawing the same meshes adds no GPU copies.
        var uploaded = platform.UploadedMeshCount;
        var box = frame.Meshes[1].Mesh;
        Array.Fill(box.Colors, new Color(40, 90, 230));
        box.MarkChanged();
        platform.Render(frame);
        Assert.Equal(uploaded, platform.UploadedMeshCount);
        Inspect(platform, Path.Combine(folder, "recoloured.png"), image =>
        {
            var centre = Pixel(image, Width / 2, Height / 2);
            Assert.True(centre.B > 2 * centre.R && centre.B > centre.G, $"the recoloured box shows {centre}");
        });
        platform.Unload(floor);
        Assert.Equal(uploaded - 1, platform.UploadedMeshCount);

        // The GPU copy of a mesh nobody holds any more (a cut half gone with its scene) is freed once it has been collected.
        DrawOnce(platform, frame);
        Assert.Equal(uploaded + 1, platform.UploadedMeshCount);
        GC.Collect();
        platform.Render(frame);
        Assert.Equal(uploaded, platform.UploadedMeshCount);

        // The frame target follows the window size, once the window reports the resize a frame later.
        Raylib.SetWindowSize(300, 500);
        for (var i = 0; i < 60 && Raylib.GetRenderWidth() != 300; i++) platform.Render(frame);
        Assert.Equal(new Vector2(300, 500), platform.ScreenSize);
        platform.Render(frame);
        Inspect(platform, Path.Combine(folder, "resized.png"), image => Assert.Equal((300, 500), (image.Width, image.Height)));
        Raylib.SetWindowSize(Width, Height);
        for (var i = 0; i < 60 && Raylib.GetRenderWidth() != Width; i++) platform.Render(frame);

        CheckOutline(platform, folder);
        CheckScreenOverlay(platform, folder);
        CheckFoggedOutline(platform, folder);
        CheckSmoothedEdges(platform, folder);

        Raylib.SetTargetFPS(0);
        var timer = new Stopwatch();
        var times = new List<double>();
        for (var i = 0; i < 30; i++)
        {
            timer.Restart();
            platform.Render(frame);
            times.Add(timer.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        output.WriteLine($"Render of the test frame ({Width}x{Height}, {frame.Meshes.Count} draws, {frame.Ui.Count} UI items): " +
                         $"median {times[times.Count / 2]:F2} ms, best {times[0]:F2} ms; hidden = {platform.Hidden}");
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A grey box standing on a green floor, outlined in cyan 8 pixels wide at 1280 pixels high (4
    /// on this window), with a red box in front of its lower left corner: the line runs closed
    /// round the silhouette, over the floor too, but not over the box itself nor over what stands
    /// before it, and at width zero there is none.
    /// </summary>
    static void CheckOutline(RaylibPlatform platform, string folder)
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, new Color(120, 120, 120));
        var box = builder.Build("outlined box");
        builder.Clear();
        builder.AddBox(new Vector3(0f, -1f, 10f), new Vector3(20f, 1f, 20f), Grass);
        var floor = builder.Build("floor");
        builder.Clear();
        builder.AddBox(Vector3.Zero, new Vector3(0.3f), Red);
        var blocker = builder.Build("blocker");

        var frame = new RenderFrame { Camera = new CameraView(Vector3.Zero, Quaternion.Identity, FieldOfView, 0.1f, 100f) };
        frame.Meshes.Add(new MeshDraw(floor, Matrix4x4.Identity, Color.White));
        frame.Meshes.Add(new MeshDraw(blocker, Matrix4x4.CreateTranslation(-0.5f, -0.35f, 3.5f), Color.White));
        frame.OutlinedMeshes.Add(new MeshDraw(box, Matrix4x4.CreateTranslation(0f, 0f, 5f), Color.White));
        var line = new Color(0, 255, 255);
        frame.Outlines.Add(new OutlineDraw(line, 8f, 0, 1));
        platform.Render(frame);

        static bool IsLine(Color c) => c.R < 40 && c.G > 215 && c.B > 215;
        Inspect(platform, Path.Combine(folder, "outline.png"), image =>
        {
            // The front face spans x and y of ±0.5 at 4.5 units: its edges on screen, and 2 pixels past them.
            var (left, top) = Project(new Vector3(-0.5f, 0.5f, 4.5f));
            var (right, bottom) = Project(new Vector3(0.5f, -0.5f, 4.5f));
            int midX = (left + right) / 2, midY = (top + bottom) / 2;
            Assert.False(IsLine(Pixel(image, midX, midY)), "the line covers the box");
            foreach (var (x, y, side) in new[] { (left - 2, midY - 10, "left"), (right + 2, midY, "right"), (right + 3, midY + 5, "right, 3 pixels out"), (midX, top - 2, "top"), (midX + 10, bottom + 2, "bottom, over the floor") })
                Assert.True(IsLine(Pixel(image, x, y)), $"no line at the {side} ({x}, {y}): {Pixel(image, x, y)}");
            Assert.False(IsLine(Pixel(image, right + 8, midY)), "the line is wider than 4 pixels");

            // Walk round the silhouette 2 pixels out: the line is closed, corners included.
            var gaps = new List<(int, int)>();
            for (var x = left - 2; x <= right + 2; x++)
            {
                if (!IsLine(Pixel(image, x, top - 2))) gaps.Add((x, top - 2));
            }
            for (var y = top - 2; y <= bottom + 2; y++)
            {
                if (!IsLine(Pixel(image, right + 2, y))) gaps.Add((right + 2, y));
            }
            Assert.True(gaps.Count == 0, $"the line has gaps at {string.Join(", ", gaps)}");

            // The red box in front of the lower left corner hides the line there.
            var (hiddenX, hiddenY) = Project(new Vector3(-0.5f, -0.35f, 3.35f));
            Assert.False(IsLine(Pixel(image, hiddenX, hiddenY)), "the line shows through what stands before the box");
        });

        frame.Outlines.Clear();
        frame.Meshes.AddRange(frame.OutlinedMeshes);
        frame.OutlinedMeshes.Clear();
        platform.Render(frame);
        Inspect(platform, Path.Combine(folder, "no-outline.png"), image =>
        {
            for (var y = 0; y < image.Height; y += 2)
                for (var x = 0; x < image.Width; x += 2)
                    Assert.False(IsLine(Pixel(image, x, y)), $"a line at ({x}, {y}) without an outline");
        });
    }

    /// <summary>
    /// A box far off in thick grey fog, outlined in cyan, against a black sky: its line shows in
    /// the fog's colour, as the box does, while the same box near the eye keeps a cyan line.
    /// </summary>
    static void CheckFoggedOutline(RaylibPlatform platform, string folder)
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, new Color(200, 60, 60));
        var box = builder.Build("fogged box");
        var fog = new Color(128, 128, 128);
        var frame = new RenderFrame
        {
            Camera = new CameraView(Vector3.Zero, Quaternion.Identity, FieldOfView, 0.1f, 100f),
            Sky = new SkyGradient(Color.Black, Color.Black),
            FogColor = fog,
            // exp(-(0.06 × 30)²) leaves 4 % of a colour 30 units away, 91 % of it 5 units away.
            FogDensity = 0.06f,
        };
        frame.OutlinedMeshes.Add(new MeshDraw(box, Matrix4x4.CreateTranslation(0f, 0f, 30f), Color.White));
        frame.OutlinedMeshes.Add(new MeshDraw(box, Matrix4x4.CreateTranslation(-0.6f, -0.6f, 5f), Color.White));
        frame.Outlines.Add(new OutlineDraw(new Color(0, 255, 255), 8f, 0, 1));
        frame.Outlines.Add(new OutlineDraw(new Color(0, 255, 255), 8f, 1, 1));
        platform.Render(frame);
        Inspect(platform, Path.Combine(folder, "fogged-outline.png"), image =>
        {
            var (right, middle) = Project(new Vector3(0.5f, 0f, 29.5f));
            var line = Pixel(image, right + 2, middle);
            var surface = Pixel(image, right - 3, middle);
            Assert.True(Close(surface, fog, 16), $"the far box shows {surface}, not fogged");
            Assert.True(Close(line, fog, 16), $"the far box's line shows {line}, not the fog's {fog}");

            // Down left of the eye the near box's left edge is its front face's.
            var (nearLeft, nearMiddle) = Project(new Vector3(-1.1f, -0.6f, 4.5f));
            var near = Pixel(image, nearLeft - 2, nearMiddle);
            Assert.True(near.R < 60 && near.G > 200 && near.B > 200, $"the near box's line shows {near}, not cyan");
        });
    }

    /// <summary>A black square turned 30° on a white sky: its edges blend into the sky over intermediate greys, as the window's edge smoothing gives.</summary>
    static void CheckSmoothedEdges(RaylibPlatform platform, string folder)
    {
        Assert.True(platform.SmoothsEdges, "the window does not smooth edges");
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.Black);
        var square = builder.Build("turned square");
        var frame = new RenderFrame
        {
            Camera = new CameraView(Vector3.Zero, Quaternion.Identity, FieldOfView, 0.1f, 100f),
            Sky = new SkyGradient(Color.White, Color.White),
            FogDensity = 0f,
        };
        frame.Meshes.Add(new MeshDraw(square, Matrix4x4.CreateRotationZ(MathF.PI / 6f) * Matrix4x4.CreateTranslation(0f, 0f, 3f), Color.White, Unlit: true));
        platform.Render(frame);
        Inspect(platform, Path.Combine(folder, "smoothed.png"), image =>
        {
            var blended = 0;
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                    if (Pixel(image, x, y).R is > 40 and < 215) blended++;
            // The square's edges run some 700 pixels: most pixels they cross take a share of both sides.
            Assert.True(blended > 300, $"only {blended} pixels blend the square's edges into the sky: the edges are jagged");
        });
    }

    /// <summary>
    /// A grey picture with a UI square in its corner: the overlay tints the middle, darkens the
    /// corners most, and stays under the UI; without one the picture is untouched.
    /// </summary>
    static void CheckScreenOverlay(RaylibPlatform platform, string folder)
    {
        var grey = new Color(128, 128, 128);
        var square = new Color(200, 60, 60);
        var frame = new RenderFrame { Camera = CameraView.Default, Sky = new SkyGradient(grey, grey) };
        frame.Ui.Add(new UiDraw(UiDrawKind.Rect, Width - 40, 0, 40, 40, square));
        platform.Render(frame);
        Inspect(platform, Path.Combine(folder, "no-overlay.png"), image =>
        {
            Assert.True(Close(Pixel(image, Width / 2, Height / 2), grey, 3), $"the middle shows {Pixel(image, Width / 2, Height / 2)} without an overlay");
            Assert.True(Close(Pixel(image, 2, Height - 3), grey, 3), $"the corner shows {Pixel(image, 2, Height - 3)} without an overlay");
        });

        frame.Overlay = new ScreenOverlay(new Color(40, 90, 255), 0.3f, Color.Black, 0.8f);
        platform.Render(frame);
        Inspect(platform, Path.Combine(folder, "overlay.png"), image =>
        {
            var middle = Pixel(image, Width / 2, Height / 2);
            Assert.True(middle.B > middle.R + 30 && middle.R > 70, $"the middle shows {middle}, not a light blue tint");
            var edge = Pixel(image, Width / 2, 2);
            var corner = Pixel(image, 2, Height - 3);
            Assert.True(edge.B < middle.B - 20 && corner.B < edge.B - 20, $"the vignette does not deepen outwards: middle {middle}, edge {edge}, corner {corner}");
            Assert.True(Close(Pixel(image, Width - 20, 20), square, 2), $"the overlay covers the UI: {Pixel(image, Width - 20, 20)}");
        });
    }

    /// <summary>Draws the frame with a fresh mesh in it that nothing holds afterwards.</summary>
    [global::System.Runtime.CompilerServices.MethodImpl(global::System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void DrawOnce(RaylibPlatform platform, RenderFrame frame)
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Red);
        frame.Meshes.Add(new MeshDraw(builder.Build("half"), Matrix4x4.CreateTranslation(-1.5f, 0f, 6f), Color.White));
        platform.Render(frame);
        frame.Meshes.RemoveAt(frame.Meshes.Count - 1);
    }

    static void Inspect(RaylibPlatform platform, string path, Action<Image> check)
    {
        platform.SaveScreenshot(path);
        var image = Raylib.LoadImage(path);
        try
        {
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A turned orange box ahead, a red marker up right, a floor big enough to need two GPU
    /// meshes, a magenta room around the camera, and a UI title, panel and half-filled bar.
    /// </summary>
    static (RenderFrame Frame, Mesh Floor) Scene()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, new Vector3(1.2f), Orange, Quaternion.CreateFromYawPitchRoll(0.6f, -0.45f, 0f));
        var box = builder.Build("box");
        builder.Clear();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        var unit = builder.Build("unit box");
        builder.Clear();
        // Laid from far to near, so the second GPU mesh holds the near rows.
        const int columns = 130, rows = 100;
        for (var row = rows - 1; row >= 0; row--)
        {
            for (var column = 0; column < columns; column++)
            {
                float x0 = -12f + 24f * column / columns, x1 = -12f + 24f * (column + 1) / columns;
                float z0 = 0.5f + 39.5f * row / rows, z1 = 0.5f + 39.5f * (row + 1) / rows;
                builder.AddQuad(new(x0, -1.2f, z1), new(x1, -1.2f, z1), new(x1, -1.2f, z0), new(x0, -1.2f, z0), Grass);
            }
        }
        var floor = builder.Build("floor");

        var frame = new RenderFrame { Camera = new CameraView(Vector3.Zero, Quaternion.Identity, FieldOfView, 0.1f, 100f) };
        frame.Meshes.Add(new MeshDraw(floor, Matrix4x4.Identity, Color.White));
        frame.Meshes.Add(new MeshDraw(box, Matrix4x4.CreateTranslation(0, 0, 5), Color.White));
        frame.Meshes.Add(new MeshDraw(unit, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(1.1f, 1.6f, 5f), Red));
        frame.Meshes.Add(new MeshDraw(unit, Matrix4x4.CreateScale(40f), Magenta));
        frame.Ui.Add(new UiDraw(UiDrawKind.Text, 0, 30, Width, 70, Color.White, Text: "RAILBLADE", FontSize: 44, Bold: true));
        frame.Ui.Add(new UiDraw(UiDrawKind.Rect, 20, 500, 320, 40, Color.White.WithAlpha(0.5f), CornerRadius: 12));
        frame.Ui.Add(new UiDraw(UiDrawKind.Text, 20, 500, 320, 40, Ink, Text: "Slice · 3 × combo", FontSize: 22));
        frame.Ui.Add(new UiDraw(UiDrawKind.Rect, 20, 560, 320, 50, Ink, Fill: 0.5f, FillOrigin: FillOrigin.Left));
        return (frame, floor);
    }

    /// <summary>Where a point ahead of the camera at the origin lands on screen.</summary>
    static (int X, int Y) Project(Vector3 p)
    {
        var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = Width * 0.5f * (1f + p.X / (p.Z * t * Width / Height));
        var y = Height * 0.5f * (1f - p.Y / (p.Z * t));
        return ((int)x, (int)y);
    }

    static Color Pixel(Image image, (int X, int Y) at) => Pixel(image, at.X, at.Y);

    static Color Pixel(Image image, int x, int y)
    {
        var c = Raylib.GetImageColor(image, x, y);
        return new Color(c.R, c.G, c.B, c.A);
    }

    static bool Close(Color a, Color b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    static int DistinctColours(Image image)
    {
        var seen = new HashSet<Color>();
        for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
                seen.Add(Pixel(image, x, y));
        return seen.Count;
    }

    static (int Count, float MeanX) WhitePixels(Image image, int top, int bottom)
    {
        var count = 0;
        var sumX = 0f;
        for (var y = top; y < bottom; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = Pixel(image, x, y);
                if (c.R > 235 && c.G > 235 && c.B > 235)
                {
                    count++;
                    sumX += x;
                }
            }
        return (count, count == 0 ? 0f : sumX / count);
    }
}
