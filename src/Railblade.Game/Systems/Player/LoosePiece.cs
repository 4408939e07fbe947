using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;

namespace Systems.Player;

/// <summary>One loose piece in the view: its drawn meshes with their own tints, and how far it has faded.</summary>
sealed class LoosePiece
{
    readonly List<MeshRenderer> _renderers = new(4);
    readonly List<Color> _tints = new(4);
    float _shown = 1f;
    float _left;
    ScreenRect _rect;
    bool _filled;

    /// <summary>Below this share of the view the rectangle around a piece, which holds all of it, is close enough to what it hides.</summary>
    const float RectangleEnough = 0.02f;

    Rigidbody? _body;

    public GameObject? Object { get; private set; }
    public bool Fading { get; set; }

    /// <summary>How fast the piece flies, in metres a second of game time; zero for one without a body.</summary>
    public float Speed => EngineObject.IsAlive(_body) ? _body.Velocity.Length() : 0f;

    public void Take(GameObject obj, List<MeshRenderer> renderers)
    {
        Object = obj;
        _body = obj.GetComponent<Rigidbody>();
        foreach (var renderer in renderers)
        {
            _renderers.Add(renderer);
            _tints.Add(renderer.Tint);
        }
    }

    public void Clear()
    {
        Object = null;
        _body = null;
        Fading = false;
        _shown = 1f;
        _left = 0f;
        _renderers.Clear();
        _tints.Clear();
    }

    /// <summary>
    /// The share of the camera's view the piece's meshes hide, and the distance from the camera to
    /// the nearest of their boxes. A piece whose boxes' rectangle on the picture is small is taken
    /// at that rectangle; a larger one is filled into <paramref name="silhouette"/> triangle by triangle.
    /// </summary>
    public float Cover(Camera camera, SilhouetteCover silhouette, out float distance)
    {
        var eye = camera.Transform.Position;
        var rect = ScreenRect.Empty;
        distance = float.PositiveInfinity;
        foreach (var renderer in _renderers)
        {
            if (renderer.Mesh is not { } mesh || !renderer.IsActiveAndEnabled) continue;
            var toWorld = renderer.Transform.LocalToWorld;
            var bounds = mesh.Bounds;
            rect = rect.Union(camera.ScreenRectOf(bounds, toWorld));
            distance = MathF.Min(distance, bounds.Transformed(toWorld).DistanceTo(eye));
        }
        _rect = rect;
        _filled = rect.Area > RectangleEnough;
        if (!_filled) return rect.Area;
        silhouette.Clear();
        var view = camera.View;
        foreach (var renderer in _renderers)
            if (renderer.Mesh is { } mesh && renderer.IsActiveAndEnabled) silhouette.Add(view, Camera.Aspect, mesh, renderer.Transform.LocalToWorld);
        return silhouette.Share;
    }

    /// <summary>Adds what the piece covered at its last <see cref="Cover"/> to <paramref name="all"/>; <paramref name="silhouette"/> still holds its cells.</summary>
    public void AddCover(SilhouetteCover all, SilhouetteCover silhouette)
    {
        if (_filled) all.Include(silhouette);
        else all.Add(_rect);
    }

    /// <summary>Starts the piece's fade, to last <paramref name="seconds"/> at most.</summary>
    public void StartFade(float seconds)
    {
        Fading = true;
        _left = seconds;
    }

    /// <summary>
    /// Fades the piece on by a frame of <paramref name="dt"/> real seconds, so that it is gone within
    /// <paramref name="most"/> seconds where that comes before the end of its fade; true once it is gone.
    /// </summary>
    public bool Fade(float dt, float most)
    {
        _left = MathF.Min(_left, most);
        // The last frame of a fade, or one that must end now: wholly faded, this frame drawn unseen.
        _shown = _left > dt ? _shown * (1f - dt / _left) : 0f;
        _left -= dt;
        for (var i = 0; i < _renderers.Count; i++)
        {
            if (!EngineObject.IsAlive(_renderers[i])) continue;
            var tint = _tints[i];
            _renderers[i].Tint = tint with { A = (byte)MathF.Round(tint.A * _shown) };
        }
        return _shown <= 0f;
    }
}
