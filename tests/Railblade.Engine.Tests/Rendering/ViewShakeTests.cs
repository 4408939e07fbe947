/*
 * Tests the shake at two levels: ViewShake.Turn on a hand-made view with known pixels, then whole
 * frames run by GameHost after Haptics.Vibrate. In the second test the fake platform records the
 * camera and the UI of each drawn frame, and the camera is compared with
 * RenderSettings.ViewShakePixels. Both tests measure through Project, which turns a world point
 * into a window pixel, so a shake is checked as the distance a fixed point moves in the window.
 */
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Engine.Services;
using Railblade.Engine.Tests.Support;
using Railblade.Engine.UI;

namespace Railblade.Engine.Tests.Rendering;

/// <summary>A screen shake turns the view: the world moves by the shake's pixels while the picture keeps covering the window.</summary>
public sealed class ViewShakeTests : IDisposable
{
    public static TheoryData<float, float, float, float, float> Shakes => new()
    {
        // shake right and down in pixels, window width and height, vertical field of view
        { 6, 0, 720, 1280, 60 },
        { 0, -6, 720, 1280, 60 },
        { -4.5f, 3, 1920, 1080, 45 },
        { 6, 6, 513, 912, 75 },
    };

    readonly FakePlatform _platform = new();

    public void Dispose()
    {
        _platform.Dispose();
        GC.SuppressFinalize(this);
    }

    [Theory]
    [MemberData(nameof(Shakes))]
    public void The_turned_view_shows_what_lay_in_the_middle_moved_by_the_shake(float right, float down, float width, float height, float fieldOfView)
    {
        var view = new CameraView(new Vector3(3, 2, -1), Quaternion.CreateFromYawPitchRoll(0.7f, -0.2f, 0.1f), fieldOfView, 0.1f, 400f);
        var screen = new Vector2(width, height);
        // This point lies on the view's own +Z axis, so unshaken it projects to the window's
        // centre: (360, 640) in a 720 by 1280 window. A shake of (6, 0) must bring it to (366,
        // 640).
        var ahead = view.Position + Vector3.Transform(Vector3.UnitZ, view.Rotation) * 12f;
        var offAxis = view.Position + Vector3.Transform(new Vector3(0.25f, -0.4f, 1f), view.Rotation) * 12f;

        var shaken = ViewShake.Turn(view, new Vector2(right, down), screen);

        var middle = Project(shaken, ahead, screen);
        Assert.Equal(width / 2f + right, middle.X, 0.05f);
        Assert.Equal(height / 2f + down, middle.Y, 0.05f);
        // Near the window's edge the world moves almost as far: the shake reads as a shift of the picture.
        var moved = Project(shaken, offAxis, screen) - Project(view, offAxis, screen);
        // Turning the view shifts points off the axis by slightly different amounts, so the
        // tolerance grows with the shake: (6, 0) allows 0.5 + 0.25 * 6 = 2 pixels.
        var spread = 0.5f + 0.25f * MathF.Max(MathF.Abs(right), MathF.Abs(down));
        Assert.Equal(right, moved.X, spread);
        Assert.Equal(down, moved.Y, spread);
        Assert.Equal(view.Position, shaken.Position);
    }

    [Fact]
    public void A_vibration_shakes_the_drawn_view_and_never_moves_the_picture_or_the_ui()
    {
        EngineRuntime.Reset();
        var host = new GameHost(_platform);
        Image? badge = null;
        var index = SceneManager.Register(new SceneDefinition("Shake", _ =>
        {
            var eye = new GameObject("Eye");
            eye.AddComponent<Camera>();
            badge = UiBuilder.CreateImage(UiBuilder.CreateCanvas("Hud", new Vector2(720, 1280)), "Badge", new Vector2(100, 50), Color.White);
        }));
        SceneManager.LoadScene(index);
        host.RunFrame();
        host.RunFrame();
        // Taken before any vibration, as the rest pose that each shaken frame is measured against.
        var still = _platform.LastCamera;
        var badgeAtRest = Assert.Single(_platform.LastUi);

        Haptics.Vibrate(500);
        var largest = 0f;
        for (var frame = 0; frame < 20; frame++)
        {
            host.RunFrame();
            Assert.Equal(badgeAtRest, Assert.Single(_platform.LastUi));
            // The point stays fixed ahead of the resting camera while the view comes from the
            // current frame, so its distance from the centre is the shake alone.
            var ahead = Project(_platform.LastCamera, still.Position + Vector3.Transform(Vector3.UnitZ, still.Rotation), _platform.ScreenSize);
            var shift = ahead - _platform.ScreenSize / 2f;
            Assert.Equal(RenderSettings.ViewShakePixels.X, shift.X, 0.05f);
            Assert.Equal(RenderSettings.ViewShakePixels.Y, shift.Y, 0.05f);
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(shift.X), MathF.Abs(shift.Y)));
        }
        // The checks in the loop would also hold for a shake of zero, so the largest shift must
        // reach at least one pixel, and may not pass the amplitude.
        Assert.InRange(largest, 1f, Haptics.ShakeAmplitude);
        Assert.NotNull(badge);

        EngineRuntime.Reset();
    }

    /// <summary>The window pixel of a world point, as the drawing projects it.</summary>
    static Vector2 Project(CameraView view, Vector3 world, Vector2 screen)
    {
        // The inverse rotation brings the point into the camera's own axes, where Z is the depth.
        // The divisions below need that depth to be positive.
        var local = Vector3.Transform(world - view.Position, Quaternion.Inverse(view.Rotation));
        // Dividing by 360 rather than 180 halves the angle while turning degrees into radians: a
        // field of view of 60 gives tan 30°, about 0.577.
        var tan = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var aspect = screen.X / screen.Y;
        var ndcX = local.X / (local.Z * tan * aspect);
        var ndcY = local.Y / (local.Z * tan);
        // Window pixels count downwards, so Y is flipped: an ndcY of 1 lands on row 0.
        return new Vector2((ndcX + 1f) * 0.5f * screen.X, (1f - ndcY) * 0.5f * screen.Y);
    }
}
