namespace Railblade.Engine.Rendering;

/// <summary>
/// A screen shake made by turning the view instead of moving the picture: the world slides on
/// screen by the shake's pixels while the picture still fills the whole window (no band of the
/// backdrop shows at an edge) and the UI holds still over it. A small turn moves the whole picture
/// almost evenly, so it shakes as an offset of the same pixels would.
/// </summary>
public static class ViewShake
{
    /// <summary>
    /// <paramref name="view"/> turned so that what lay in the middle of a window of
    /// <paramref name="screenSize"/> pixels shows <paramref name="pixels"/> further right and down.
    /// </summary>
    public static CameraView Turn(CameraView view, Vector2 pixels, Vector2 screenSize)
    {
        if (pixels == Vector2.Zero || !(screenSize.Y > 0f) || !(view.FieldOfView > 0f && view.FieldOfView < 180f)) return view;
        // The tangent of the view's angle per pixel away from the middle, alike both ways.
        var tangentPerPixel = MathF.Tan(view.FieldOfView * MathUtil.Deg2Rad * 0.5f) / (screenSize.Y * 0.5f);
        // What is seen moves right as the view turns left (a negative turn about +Y), and down as it
        // pitches up (a negative turn about +X).
        var yaw = -MathF.Atan(pixels.X * tangentPerPixel);
        var pitch = -MathF.Atan(pixels.Y * tangentPerPixel);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        return view with { Rotation = view.Rotation * turn };
    }
}
