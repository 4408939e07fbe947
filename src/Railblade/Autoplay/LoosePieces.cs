using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Engine.Slicing;

namespace Railblade.Autoplay;

/// <summary>
/// What the bot sees of the pieces of earlier cuts that the blade can still meet (loose halves on
/// the enemies' layer): where each shows on the screen and how large. A stroke that would sweep
/// the blade through one is a stroke to avoid: the blade meets the piece first, and the first
/// thing a stroke meets in a slow motion decides which enemies can be cut in it.
/// </summary>
internal sealed class LoosePieces
{
    /// <summary>Pieces further from the eye than this, in world units, lie beyond the blade's reach.</summary>
    const float BeyondReach = 4f;

    readonly List<Sliceable> _found = new();
    readonly List<(Vector2 Centre, float Radius)> _onScreen = new();

    /// <summary>Looks at the scene anew: the loose pieces as discs on the screen of <paramref name="camera"/>.</summary>
    public void Look(Camera camera)
    {
        _found.Clear();
        _onScreen.Clear();
        SceneManager.FindComponents(_found);
        var view = camera.Transform;
        foreach (var piece in _found)
        {
            var obj = piece.GameObject;
            if (!obj.ActiveInHierarchy || obj.Layer != Layers.EnemyNumber || obj.GetComponent<Rigidbody>() is null) continue;
            if (obj.GetComponent<MeshRenderer>() is not { Mesh: { } mesh }) continue;
            var bounds = mesh.Bounds;
            var scale = obj.Transform.LossyScale;
            var radius = (bounds.Size * 0.5f).Length() * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            var centre = obj.Transform.TransformPoint(bounds.Center);
            var depth = Vector3.Dot(centre - view.Position, view.Forward);
            if (depth - radius > BeyondReach || depth + radius <= 0f) continue;
            // Nearer than its own size a piece fills the view: seen from its front face instead.
            var seenAt = centre - view.Forward * Math.Clamp(depth - camera.NearClip, 0f, radius);
            var screen = camera.WorldToScreenPoint(seenAt);
            var rim = camera.WorldToScreenPoint(seenAt + view.Up * radius);
            if (screen.Z <= 0f) continue;
            var at = new Vector2(screen.X, screen.Y);
            _onScreen.Add((at, Vector2.Distance(at, new Vector2(rim.X, rim.Y))));
        }
    }

    /// <summary>True when a piece's disc comes within <paramref name="margin"/> pixels of the screen segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public bool Crosses(Vector2 a, Vector2 b, float margin)
    {
        foreach (var (centre, radius) in _onScreen)
            if (DistanceToSegment(centre, a, b) < radius + margin) return true;
        return false;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
