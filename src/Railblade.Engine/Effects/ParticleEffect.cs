using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Effects;

/// <summary>
/// A small particle effect of one of a few looks (<see cref="ParticlePreset"/>), simulated in its
/// object's local space on game time (so slow motion slows it) or on real time, and drawn as many
/// draws of one small shared mesh whose tint alpha fades. A play shows for <see cref="Duration"/>
/// seconds unless it loops; the particles live in a fixed array sized by <see cref="Count"/>, and
/// the randomness is the effect's own, from <see cref="Seed"/>.
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Seconds a streak takes to fly past, however long the effect plays.</summary>
    const float StreakLifetime = 0.3f;
    /// <summary>How far ahead of the effect streaks appear, and behind it they vanish, in units of <see cref="Size"/>.</summary>
    const float StreakReach = 4f;
    /// <summary>Length of a streak, in units of <see cref="Size"/>.</summary>
    const float StreakLength = 1.5f;
    /// <summary>Thickness of a streak, in units of <see cref="Size"/>.</summary>
    const float StreakWidth = 0.02f;
    /// <summary>Share of the duration over which the rings of a wave set off one after another.</summary>
    const float WaveStagger = 0.3f;
    /// <summary>Radius a ring starts at, in units of <see cref="Size"/>.</summary>
    const float WaveStartRadius = 0.1f;
    /// <summary>Radius of a puff ball and how far a puff rises, in units of <see cref="Size"/>.</summary>
    const float PuffRadius = 0.3f;
    const float PuffRise = 0.3f;
    /// <summary>The shortest life of a puff ball, as a share of the duration; the longest lasts all of it.</summary>
    const float PuffShortestLife = 0.7f;

    /// <summary>Share of the duration the flash of a cut lasts; its sparks fly on.</summary>
    const float FlashShare = 0.2f;
    /// <summary>Length and thickness of the flash line, and radius of its glare, in units of <see cref="Size"/>.</summary>
    const float FlashLength = 1.6f, FlashWidth = 0.025f, GlareRadius = 0.22f;
    /// <summary>Length and thickness of a spark, in units of <see cref="Size"/>.</summary>
    const float SparkLength = 0.18f, SparkWidth = 0.012f;
    /// <summary>How strongly sparks head the way the blade went (+X), against a spray to every side.</summary>
    const float SparkLead = 0.9f;

    /// <summary>Radius of a snowflake, in world units.</summary>
    const float FlakeSize = 0.042f;
    /// <summary>Fall speed range of snow and the wind that drifts it, in units per second.</summary>
    const float SnowFallMin = 0.9f, SnowFallMax = 1.6f, SnowDrift = 0.35f;
    /// <summary>Length and thickness of a raindrop's streak, in world units.</summary>
    const float DropLength = 0.7f, DropWidth = 0.018f;
    /// <summary>Fall speed range of rain and its slant, in units per second.</summary>
    const float RainFallMin = 11f, RainFallMax = 15f, RainSlant = 1.6f;
    /// <summary>Weather fades out over this outer share of its box, so that wrapping flakes never pop.</summary>
    const float WeatherFadeShare = 0.35f;
    /// <summary>Weather closer to the eye than this fades in over as far again, so that no flake or drop smears across the lens.</summary>
    const float WeatherNearFade = 1.8f;

    static LiveEffects Effects => EngineContext.Current.Effects;

    Particle[] _particles = [];
    Random _random;
    int _seed;
    float _duration = 1f;
    float _size = 1f;
    int _count = 12;
    ParticlePreset _playing;
    float _elapsed;
    float _emitClock;
    bool _emitting;

    /// <summary>Each effect draws its own numbers; effects made in the same order get the same ones in every run.</summary>
    public ParticleEffect()
    {
        _seed = Effects.NextSeed++;
        _random = new Random(_seed);
    }

    /// <summary>The look; a change shows from the next <see cref="Play"/>.</summary>
    public ParticlePreset Preset { get; set; } = ParticlePreset.Puff;

    /// <summary>Seconds one play shows (one cycle of a looping effect).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = Positive(value, nameof(Duration));
    }

    /// <summary>Colour and most opaque alpha of the particles.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The reach of the effect in world units: the spread of a puff, the final radius of a wave, the radius streaks fly in.</summary>
    public float Size
    {
        get => _size;
        set => _size = Positive(value, nameof(Size));
    }

    /// <summary>Balls in a puff, rings in a wave, streaks in flight at once; takes effect at the next <see cref="Play"/>.</summary>
    public int Count
    {
        get => _count;
        set => _count = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(Count), value, "an effect needs at least one particle");
    }

    /// <summary>Restarts the effect's random numbers from this seed.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    /// <summary>Run on real time, whatever the time scale.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Keep playing cycle after cycle until <see cref="Stop"/>.</summary>
    public bool Looping { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Destroy the effect's object once a play has ended.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>True from <see cref="Play"/> until the last particle has faded.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the effect still makes new particles.</summary>
    public bool IsEmitting => _emitting;

    public int AliveCount
    {
        get
        {
            var alive = 0;
            foreach (ref readonly var p in _particles.AsSpan())
                if (p.Alive) alive++;
            return alive;
        }
    }

    /// <summary>Starts the effect afresh, dropping the particles of an earlier play.</summary>
    public void Play()
    {
        if (_particles.Length != _count) _particles = new Particle[_count];
        else Array.Clear(_particles);
        _playing = Preset;
        _elapsed = 0f;
        _emitClock = StreakLifetime / _count;
        _emitting = true;
        IsPlaying = true;
        EmitCycle();
    }

    /// <summary>Stops making particles; those in flight fade out as usual, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        if (!IsPlaying) return;
        _emitting = false;
        if (!clear) return;
        Array.Clear(_particles);
        Finish();
    }

    protected override void Awake() => Effects.All.Add(this);
    protected override void OnDestroy() => Effects.All.Remove(this);

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        var dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (!(dt > 0f)) return;

        _elapsed += dt;
        var alive = 0;
        foreach (ref var p in _particles.AsSpan())
        {
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Lifetime) p.Alive = false;
            else alive++;
        }

        if (_emitting)
        {
            if (_playing == ParticlePreset.AirStreaks) alive += EmitStreaks(dt);
            if (_elapsed >= _duration)
            {
                if (Looping)
                {
                    _elapsed -= _duration;
                    alive += EmitCycle();
                }
                else _emitting = false;
            }
        }
        if (!_emitting && alive == 0) Finish();
    }

    void Finish()
    {
        IsPlaying = false;
        _emitting = false;
        if (DestroyWhenDone) GameObject.Destroy(GameObject);
    }

    /// <summary>The particles a cycle starts with: a puff's balls, a wave's rings; streaks come one by one.</summary>
    int EmitCycle()
    {
        switch (_playing)
        {
            case ParticlePreset.Puff:
                for (var i = 0; i < _particles.Length; i++) _particles[i] = NewPuff(i);
                return _particles.Length;
            case ParticlePreset.Snow or ParticlePreset.Rain:
                // Weather falls for ever: the particles of the first cycle keep wrapping round the camera.
                if (_particles.Length > 0 && _particles[0].Alive) return 0;
                for (var i = 0; i < _particles.Length; i++) _particles[i] = NewWeatherParticle();
                return _particles.Length;
            case ParticlePreset.Sparks:
                for (var i = 0; i < _particles.Length; i++) _particles[i] = NewSpark(i);
                return _particles.Length;
            case ParticlePreset.Wave:
                var count = _particles.Length;
                var lifetime = count > 1 ? _duration * (1f - WaveStagger) : _duration;
                var stagger = count > 1 ? _duration * WaveStagger / (count - 1) : 0f;
                for (var i = 0; i < count; i++)
                    _particles[i] = new Particle { Alive = true, Age = -i * stagger, Lifetime = lifetime, Size = _size, Rotation = Quaternion.Identity };
                return count;
            default:
                return 0;
        }
    }

    /// <summary>Particle <paramref name="index"/> of a cut's flash: the line, the glare, then the sparks.</summary>
    Particle NewSpark(int index)
    {
        var flash = _duration * FlashShare;
        // A streak's long axis is its local Z: turned a quarter about Y it lies along the cut (X).
        var alongCut = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        if (index == 0) return new Particle { Alive = true, Lifetime = flash, Size = _size * FlashLength, Rotation = alongCut };
        if (index == 1) return new Particle { Alive = true, Lifetime = flash, Size = _size * GlareRadius, Rotation = Quaternion.Identity };
        var direction = Vector3.Normalize(RandomDirection() + Vector3.UnitX * SparkLead);
        return new Particle
        {
            Alive = true,
            Lifetime = _duration * Between(0.5f, 1f),
            Start = Vector3.UnitX * (_size * Between(-0.5f, 0.5f)),
            Travel = direction * (_size * Between(0.5f, 1.1f)),
            Size = _size * SparkLength * Between(0.7f, 1.3f),
            Rotation = MathUtil.LookRotation(direction, MathF.Abs(direction.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY),
        };
    }

    /// <summary>A flake or drop somewhere in the box, never dying; its fall is its velocity times its age.</summary>
    Particle NewWeatherParticle()
    {
        var rain = _playing == ParticlePreset.Rain;
        var fall = rain ? Between(RainFallMin, RainFallMax) : Between(SnowFallMin, SnowFallMax);
        var drift = rain ? new Vector3(RainSlant, 0f, RainSlant * 0.3f) : new Vector3(Between(-SnowDrift, SnowDrift), 0f, Between(-SnowDrift, SnowDrift));
        return new Particle
        {
            Alive = true,
            Lifetime = float.PositiveInfinity,
            Start = new Vector3(Between(-_size, _size), Between(-_size, _size), Between(-_size, _size)),
            Travel = drift - Vector3.UnitY * fall,
            Size = rain ? DropLength * Between(0.8f, 1.2f) : FlakeSize * Between(0.7f, 1.3f),
            // A drop's streak is turned along its fall as it is drawn; a flake keeps its own turn in its plane.
            Rotation = rain ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Between(0f, MathF.Tau)),
        };
    }

    /// <summary>Where a weather particle shows: its place in the world, wrapped into the box round <paramref name="eye"/>.</summary>
    Vector3 WeatherPosition(in Particle p, Vector3 eye)
    {
        var world = p.Start + p.Travel * p.Age;
        var span = 2f * _size;
        return eye + new Vector3(Wrap(world.X - eye.X, span), Wrap(world.Y - eye.Y, span), Wrap(world.Z - eye.Z, span));
    }

    static float Wrap(float offset, float span)
    {
        var half = span * 0.5f;
        var wrapped = (offset + half) % span;
        return (wrapped < 0f ? wrapped + span : wrapped) - half;
    }

    /// <summary>Ball <paramref name="index"/> of a puff; lives spread evenly up to the whole duration, so the last ball fades out as the play ends.</summary>
    Particle NewPuff(int index)
    {
        var direction = RandomDirection();
        var share = _particles.Length > 1 ? (float)(index + 1) / _particles.Length : 1f;
        return new Particle
        {
            Alive = true,
            Lifetime = _duration * (PuffShortestLife + (1f - PuffShortestLife) * share),
            Start = direction * (_size * 0.1f),
            Travel = direction * (_size * Between(0.5f, 1f)) + Vector3.UnitY * (_size * PuffRise),
            Size = _size * PuffRadius * Between(0.7f, 1.3f),
            Rotation = Quaternion.Normalize(new Quaternion(RandomDirection(), Between(-1f, 1f))),
        };
    }

    /// <summary>Launches streaks at a steady rate into free slots; a streak's life is cut short so that none outlives a play that ends.</summary>
    int EmitStreaks(float dt)
    {
        var interval = StreakLifetime / _particles.Length;
        var launched = 0;
        _emitClock += dt;
        while (_emitClock >= interval)
        {
            _emitClock -= interval;
            var lifetime = Looping ? StreakLifetime : MathF.Min(StreakLifetime, _duration - _elapsed);
            if (lifetime <= 0f) continue;
            var slot = FreeSlot();
            if (slot < 0) continue;
            var angle = Between(0f, MathF.Tau);
            var radius = _size * Between(0.5f, 1f);
            var reach = _size * StreakReach;
            _particles[slot] = new Particle
            {
                Alive = true,
                Lifetime = lifetime,
                Start = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, reach),
                Travel = new Vector3(0f, 0f, -2f * reach * lifetime / StreakLifetime),
                Size = _size * StreakLength * Between(0.6f, 1.2f),
                Rotation = Quaternion.Identity,
            };
            launched++;
        }
        return launched;
    }

    int FreeSlot()
    {
        for (var i = 0; i < _particles.Length; i++)
            if (!_particles[i].Alive) return i;
        return -1;
    }

    internal static void DrawAll(RenderFrame frame)
    {
        if (!frame.WantsWorld) return;
        var all = Effects.All;
        for (var i = 0; i < all.Count; i++)
        {
            var effect = all[i];
            if (effect.IsPlaying && effect.IsActiveAndEnabled) effect.Draw(frame);
        }
    }

    void Draw(RenderFrame frame)
    {
        if (_playing is ParticlePreset.Snow or ParticlePreset.Rain)
        {
            DrawWeather(frame);
            return;
        }
        var toWorld = Transform.LocalToWorld;
        var mesh = _playing switch
        {
            ParticlePreset.Puff => ParticleMeshes.Ball,
            ParticlePreset.Wave => ParticleMeshes.Ring,
            _ => ParticleMeshes.Streak,
        };
        var index = -1;
        foreach (ref readonly var p in _particles.AsSpan())
        {
            index++;
            if (!p.Alive || p.Age < 0f) continue;
            if (_playing == ParticlePreset.Sparks)
            {
                DrawSpark(frame, p, index, toWorld);
                continue;
            }
            var u = p.Progress;
            var easedOut = 1f - (1f - u) * (1f - u);
            Vector3 scale;
            float alpha;
            switch (_playing)
            {
                case ParticlePreset.Puff:
                    scale = new Vector3(p.Size * (0.5f + 0.5f * easedOut));
                    alpha = 1f - u * u;
                    break;
                case ParticlePreset.Wave:
                    scale = new Vector3(p.Size * (WaveStartRadius + (1f - WaveStartRadius) * easedOut));
                    alpha = 1f - u;
                    break;
                default:
                    var width = _size * StreakWidth;
                    scale = new Vector3(width, width, p.Size);
                    alpha = MathF.Sin(MathF.PI * u);
                    break;
            }
            var a = (byte)Math.Clamp(MathF.Round(Color.A * alpha), 0f, 255f);
            if (a == 0) continue;
            var position = p.Start + p.Travel * (_playing == ParticlePreset.AirStreaks ? u : easedOut);
            var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(position) * toWorld;
            // Rings and streaks are light itself; only smoke takes the scene's lighting.
            frame.Meshes.Add(new MeshDraw(mesh, world, Color with { A = a }, Unlit: Preset != ParticlePreset.Puff));
        }
    }

    void DrawSpark(RenderFrame frame, in Particle p, int index, Matrix4x4 toWorld)
    {
        var u = p.Progress;
        var easedOut = 1f - (1f - u) * (1f - u);
        var draw = ParticleMeshes.Streak;
        Vector3 scale;
        float alpha;
        if (index == 0)
        {
            // The line flashes at full length and thins away.
            var width = _size * FlashWidth * (1f - u);
            scale = new Vector3(width, width, p.Size);
            alpha = 1f - u;
        }
        else if (index == 1)
        {
            draw = ParticleMeshes.Ball;
            scale = new Vector3(p.Size * (0.6f + 0.4f * easedOut));
            alpha = (1f - u) * (1f - u);
        }
        else
        {
            var width = _size * SparkWidth;
            scale = new Vector3(width, width, p.Size * (1f - u));
            alpha = 1f - u * u;
        }
        var a = (byte)Math.Clamp(MathF.Round(Color.A * alpha), 0f, 255f);
        if (a == 0) return;
        var position = p.Start + p.Travel * easedOut;
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(position) * toWorld;
        frame.Meshes.Add(new MeshDraw(draw, world, Color with { A = a }, Unlit: true));
    }

    /// <summary>
    /// Flakes are drawn facing the eye, each turned in its own plane; a drop's streak lies along
    /// its fall and turns about it to face the eye, so that it reads as a streak from every side.
    /// </summary>
    void DrawWeather(RenderFrame frame)
    {
        var eye = frame.Camera.Position;
        var rain = _playing == ParticlePreset.Rain;
        var view = frame.Camera.Rotation;
        var facing = Basis(Vector3.Transform(Vector3.UnitX, view), Vector3.Transform(Vector3.UnitY, view), Vector3.Transform(Vector3.UnitZ, view), Vector3.Zero);
        var fadeFrom = _size * (1f - WeatherFadeShare);
        foreach (ref readonly var p in _particles.AsSpan())
        {
            if (!p.Alive) continue;
            var position = WeatherPosition(p, eye);
            var offset = position - eye;
            var reach = MathF.Max(MathF.Abs(offset.X), MathF.Max(MathF.Abs(offset.Y), MathF.Abs(offset.Z)));
            var alpha = reach <= fadeFrom ? 1f : MathF.Max(0f, (_size - reach) / (_size - fadeFrom));
            alpha *= Math.Clamp((offset.Length() - WeatherNearFade) / WeatherNearFade, 0f, 1f);
            var a = (byte)Math.Clamp(MathF.Round(Color.A * alpha), 0f, 255f);
            if (a == 0) continue;
            var world = rain
                ? DropFacing(p, position, eye, facing)
                : Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromQuaternion(p.Rotation) * facing * Matrix4x4.CreateTranslation(position);
            frame.Meshes.Add(new MeshDraw(rain ? ParticleMeshes.Drop : ParticleMeshes.Flake, world, Color with { A = a }, Unlit: true));
        }
    }

    /// <summary>A drop's streak from its head at <paramref name="position"/> back up along its fall, its flat side turned to the eye.</summary>
    static Matrix4x4 DropFacing(in Particle p, Vector3 position, Vector3 eye, in Matrix4x4 facing)
    {
        var back = -Vector3.Normalize(p.Travel);
        var across = Vector3.Cross(back, eye - position);
        // Seen straight along its fall a streak has no side to show: the view's own right will do.
        across = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) : new Vector3(facing.M11, facing.M12, facing.M13);
        var up = back * p.Size;
        // The mesh's head sits at -Y, half its length below its middle.
        return Basis(across * DropWidth, up, Vector3.Normalize(Vector3.Cross(across, back)) * DropWidth, position + up * 0.5f);
    }

    /// <summary>The matrix that takes the unit axes to <paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/> and the origin to <paramref name="origin"/>.</summary>
    static Matrix4x4 Basis(Vector3 x, Vector3 y, Vector3 z, Vector3 origin) => new(
        x.X, x.Y, x.Z, 0f,
        y.X, y.Y, y.Z, 0f,
        z.X, z.Y, z.Z, 0f,
        origin.X, origin.Y, origin.Z, 1f);

    /// <summary>Where each living weather particle shows around <paramref name="eye"/>.</summary>
    internal int WeatherPositions(Vector3 eye, Span<Vector3> into)
    {
        var n = 0;
        foreach (ref readonly var p in _particles.AsSpan())
            if (p.Alive && n < into.Length) into[n++] = WeatherPosition(p, eye);
        return n;
    }

    Vector3 RandomDirection()
    {
        // Uniform on the sphere: a uniform height and a uniform angle around it.
        var y = Between(-1f, 1f);
        var angle = Between(0f, MathF.Tau);
        var r = MathF.Sqrt(1f - y * y);
        return new Vector3(MathF.Cos(angle) * r, y, MathF.Sin(angle) * r);
    }

    float Between(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    static float Positive(float value, string name) =>
        value > 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be positive");
}
