/*
 * Measures the camera's visible angles through the rays it casts from window pixels, and compares
 * them with the field of view it reports. Each test loads a scene with one camera and then sets
 * the static Camera.ScreenSize, which has to happen before any ray or view is asked for.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Tests.Support;

namespace Railblade.Engine.Tests.Rendering;

public sealed class CameraViewTests : EngineTest
{
    const float PortraitFieldOfView = 65f;
    const float Portrait = 9f / 16f;
    const float Tolerance = 0.05f;

    /// <summary>Half the portrait's horizontal view: atan(tan(32.5°) · 9/16).</summary>
    const float PortraitHalfWidthDegrees = 19.71f;

    Camera PortraitFramedCamera()
    {
        // Filled in by the scene callback, so the null-forgiving return relies on LoadScene having
        // run it before returning.
        Camera? camera = null;
        LoadScene(_ => camera = new GameObject("Eye").AddComponent(new Camera
        {
            FieldOfView = PortraitFieldOfView,
            NarrowestAspect = Portrait,
            MaxHorizontalFieldOfView = 90f,
        }));
        return camera!;
    }

    /// <summary>
    /// Gives the angle between a pixel's ray and +Z, so it fits only a camera that has not been
    /// turned. The clamp keeps rounding slightly past 1 from making Acos return NaN.
    /// </summary>
    static float DegreesOffForward(Camera camera, Vector2 pixel)
    {
        var (_, direction) = camera.ScreenPointToRay(pixel);
        return MathF.Acos(Math.Clamp(Vector3.Dot(direction, Vector3.UnitZ), -1f, 1f)) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// At 720 by 1600 the width angle is held, so half the height is atan(tan(19.71°) / 0.45) =
    /// 38.53°. At 1280 by 720 a 65° height would need 48.5° to each side; the 90° limit stops it at
    /// 45°, leaving atan(9/16) = 29.36°.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, PortraitHalfWidthDegrees, 32.5f)]
    [InlineData(540, 960, PortraitHalfWidthDegrees, 32.5f)]
    [InlineData(720, 1600, PortraitHalfWidthDegrees, 38.53f)]
    [InlineData(1000, 1000, 32.5f, 32.5f)]
    [InlineData(1280, 720, 45f, 29.36f)]
    [InlineData(1920, 1080, 45f, 29.36f)]
    [InlineData(2560, 1080, 45f, 22.87f)]
    public void The_view_keeps_the_portraits_width_on_tall_windows_and_stops_at_the_widest_view_on_wide_ones(
        int width, int height, float halfWidthDegrees, float halfHeightDegrees)
    {
        var camera = PortraitFramedCamera();
        Camera.ScreenSize = new Vector2(width, height);

        // The middle of the right edge measures half the width, and the middle of the top edge
        // half the height.
        Assert.Equal(halfWidthDegrees, DegreesOffForward(camera, new Vector2(width, height / 2f)), Tolerance);
        Assert.Equal(halfHeightDegrees, DegreesOffForward(camera, new Vector2(width / 2f, 0f)), Tolerance);
        // View holds the full vertical angle, so both the expected half and its tolerance are
        // doubled.
        Assert.Equal(halfHeightDegrees * 2f, camera.View.FieldOfView, 2f * Tolerance);
    }

    [Fact]
    public void Without_limits_the_view_keeps_its_vertical_field_of_view_on_every_shape()
    {
        Camera? camera = null;
        LoadScene(_ => camera = new GameObject("Eye").AddComponent(new Camera { FieldOfView = 60f }));
        foreach (var size in new[] { new Vector2(720, 1280), new Vector2(1920, 1080), new Vector2(300, 1200) })
        {
            Camera.ScreenSize = size;
            Assert.Equal(60f, camera!.View.FieldOfView, Tolerance);
        }
    }

    [Fact]
    public void A_world_point_projects_back_onto_the_pixel_its_ray_went_through_on_a_wide_window()
    {
        var camera = PortraitFramedCamera();
        Camera.ScreenSize = new Vector2(1920, 1080);
        var pixel = new Vector2(1700, 200);

        var (origin, direction) = camera.ScreenPointToRay(pixel);
        // Every point on the ray belongs to the same pixel, so the distance of 7 is arbitrary. The
        // window is wide enough to hit the 90° limit, which both directions must apply alike.
        var back = camera.WorldToScreenPoint(origin + direction * 7f);

        Assert.Equal(pixel.X, back.X, 0.1f);
        Assert.Equal(pixel.Y, back.Y, 0.1f);
    }
}
