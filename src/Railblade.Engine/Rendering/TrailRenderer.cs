using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Rendering;

/// <summary>
/// Draws a short fading ribbon swept by two moving points, such as the base and the tip of a
/// blade. Each drawn frame it samples both points in world space, or in the space of
/// <see cref="RelativeTo"/> (in real time, so slow motion does not stretch the trail), keeps the
/// samples younger than <see cref="Lifetime"/> in a fixed ring, and writes a strip between
/// consecutive samples into one mesh allocated once. The strip has three rows: clear at the base,
/// strongest on a core line near the tip and clear again at the tip, so that both its edges are
/// soft; along the strip alpha fades from <see cref="Color"/> at the newest sample to zero at the
/// oldest. The mesh is drawn translucent from both sides. Nothing is sampled headless.
/// </summary>
public sealed class TrailRenderer : Component
{
    /// <summary>Samples the ring holds: enough for the lifetime at 60 frames a second, with room to spare.</summary>
    public const int Capacity = 16;

    /// <summary>Real seconds between samples at the most, so that fast frame rates do not shorten the trail by filling the ring.</summary>
    const double SampleInterval = 0.008;

    /// <summary>Rows of vertices across the strip: base, core, tip.</summary>
    const int Rows = 3;

    /// <summary>Where the core line runs across the strip, from the base (0) to the tip (1): the sweep reads brightest by the tip.</summary>
    const float CoreAt = 0.72f;

    /// <summary>Share of the core's alpha the tip row keeps: a faint outer fringe rather than a cut-off.</summary>
    const float TipFringe = 0.15f;

    /// <summary>The draw tint: white, with alpha just under opaque so that the draw takes the translucent path.</summary>
    static readonly Color TranslucentTint = new(255, 255, 255, 254);

    static Renderers Renderers => EngineContext.Current.Renderers;

    readonly Vector3[] _bases = new Vector3[Capacity];
    readonly Vector3[] _tips = new Vector3[Capacity];
    readonly double[] _times = new double[Capacity];
    readonly Mesh _mesh;
    int _newest = -1;
    int _count;
    bool _sampled;

    public TrailRenderer()
    {
        const int vertices = Capacity * Rows;
        _mesh = new Mesh("Trail", new Vector3[vertices], new Vector3[vertices], new Color[vertices], BuildIndices());
        Array.Fill(_mesh.Normals, Vector3.UnitY);
    }

    /// <summary>The point at one edge of the ribbon (the blade's base).</summary>
    public Transform? Base { get; set; }

    /// <summary>The point at the other edge of the ribbon (the blade's tip); samples are taken when it moves.</summary>
    public Transform? Tip { get; set; }

    /// <summary>Colour at the newest sample; its alpha is the trail's strongest opacity.</summary>
    public Color Color { get; set; } = new(255, 255, 255, 160);

    /// <summary>
    /// The space the trail is swept in, if not the world: a blade carried by a running camera and
    /// sampled in the camera's space streaks only where it swings, not along the run.
    /// </summary>
    public Transform? RelativeTo { get; set; }

    /// <summary>Real seconds a sample stays in the trail.</summary>
    public float Lifetime { get; set; } = 0.15f;

    /// <summary>How far the tip must move from the last sample for a new one to be taken.</summary>
    public float MinDistance { get; set; } = 0.01f;

    /// <summary>Whether new samples are taken; turning it off clears the trail.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The world-space ribbon, rewritten every drawn frame.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>Forgets every sample, so that the trail restarts from nothing.</summary>
    public void Clear()
    {
        _count = 0;
        _newest = -1;
        _sampled = false;
    }

    protected override void Awake() => Renderers.Trails.Add(this);
    protected override void OnDestroy() => Renderers.Trails.Remove(this);

    internal static void DrawAll(RenderFrame frame)
    {
        if (!frame.WantsWorld) return;
        var all = Renderers.Trails;
        for (var i = 0; i < all.Count; i++)
        {
            var trail = all[i];
            if (!trail.IsActiveAndEnabled || trail.Base is null || trail.Tip is null)
            {
                trail.Clear();
                continue;
            }
            if (!trail.Refresh(Time.RealTime)) continue;
            var world = trail.RelativeTo is { } space ? space.LocalToWorld : Matrix4x4.Identity;
            frame.Meshes.Add(new MeshDraw(trail._mesh, world, TranslucentTint, Unlit: true));
        }
    }

    /// <summary>Takes a sample when due, drops the expired ones and rewrites the mesh; false when there is no quad to draw.</summary>
    bool Refresh(double now)
    {
        if (!Emitting) Clear();
        else Sample(now);
        while (_count > 0 && now - _times[Oldest] > Lifetime) _count--;
        if (_count < 2)
        {
            if (_mesh.Bounds.Size != Vector3.Zero) Collapse();
            return false;
        }
        WriteMesh(now);
        return true;
    }

    void Sample(double now)
    {
        var tip = InSpace(Tip!.Position);
        // The last sample is compared with even after it expired, so that a still blade adds nothing.
        if (_sampled)
        {
            if (now - _times[_newest] < SampleInterval) return;
            if (Vector3.DistanceSquared(tip, _tips[_newest]) <= MinDistance * MinDistance) return;
        }
        _sampled = true;
        _newest = (_newest + 1) % Capacity;
        _bases[_newest] = InSpace(Base!.Position);
        _tips[_newest] = tip;
        _times[_newest] = now;
        if (_count < Capacity) _count++;
    }

    int Oldest => (_newest - _count + 1 + Capacity) % Capacity;

    Vector3 InSpace(Vector3 world) => RelativeTo is { } space ? space.InverseTransformPoint(world) : world;

    /// <summary>Writes the samples newest first; slots past the last sample repeat it, so their quads have no area.</summary>
    void WriteMesh(double now)
    {
        var positions = _mesh.Positions;
        var colors = _mesh.Colors;
        var lifetime = MathF.Max(Lifetime, 1e-6f);
        var color = Color;
        var sample = _newest;
        for (var slot = 0; slot < Capacity; slot++)
        {
            if (slot < _count)
            {
                var along = _count > 1 ? 1f - (float)slot / (_count - 1) : 1f;
                var fresh = 1f - Math.Clamp((float)(now - _times[sample]) / lifetime, 0f, 1f);
                var strength = along * fresh;
                var core = color with { A = (byte)MathF.Round(color.A * strength) };
                var v = slot * Rows;
                positions[v] = _bases[sample];
                positions[v + 1] = Vector3.Lerp(_bases[sample], _tips[sample], CoreAt);
                positions[v + 2] = _tips[sample];
                colors[v] = color with { A = 0 };
                colors[v + 1] = core;
                colors[v + 2] = color with { A = (byte)MathF.Round(color.A * strength * TipFringe) };
                if (slot < _count - 1) sample = (sample - 1 + Capacity) % Capacity;
            }
            else
            {
                var v = slot * Rows;
                for (var row = 0; row < Rows; row++)
                {
                    positions[v + row] = positions[v + row - Rows];
                    colors[v + row] = default;
                }
            }
        }
        _mesh.MarkChanged();
    }

    void Collapse()
    {
        Array.Clear(_mesh.Positions);
        Array.Clear(_mesh.Colors);
        _mesh.MarkChanged();
    }

    /// <summary>
    /// Between each pair of neighbouring samples, a quad for each band (base to core, core to tip),
    /// each seen from both sides; fixed, since only the vertices move.
    /// </summary>
    static int[] BuildIndices()
    {
        const int perBand = 12;
        var indices = new int[(Capacity - 1) * (Rows - 1) * perBand];
        var i = 0;
        for (var segment = 0; segment < Capacity - 1; segment++)
        {
            for (var band = 0; band < Rows - 1; band++)
            {
                int a = segment * Rows + band, b = a + 1, c = a + Rows + 1, d = a + Rows;
                indices[i] = a; indices[i + 1] = b; indices[i + 2] = c;
                indices[i + 3] = a; indices[i + 4] = c; indices[i + 5] = d;
                indices[i + 6] = a; indices[i + 7] = c; indices[i + 8] = b;
                indices[i + 9] = a; indices[i + 10] = d; indices[i + 11] = c;
                i += perBand;
            }
        }
        return indices;
    }
}
