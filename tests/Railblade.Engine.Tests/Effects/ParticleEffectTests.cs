/*
 * Checks particle effects by playing them in an empty scene and looking at both their state and
 * what they draw. NewEffect builds an effect without starting it, so a test can set more before
 * calling Play. Lifetime tests step the headless host with Frames, at 60 frames a second. Drawing
 * tests open a second GameHost over a DrawingPlatform and read the meshes of its last frame,
 * because the headless host records none.
 */
using Railblade.Engine.Effects;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Tests.Animation;
using Railblade.Engine.Tests.Support;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Tests.Effects;

public sealed class ParticleEffectTests : EngineTest
{
    static readonly Color Smoke = new(200, 200, 210, 220);

    /// <summary>
    /// The default duration falls between two frames: 29 frames are 0.483 s, still short of 0.49 s,
    /// and 30 frames are 0.5 s, just past it. That lets a test name the exact frame on which a play
    /// ends.
    /// </summary>
    ParticleEffect NewEffect(ParticlePreset preset, float duration = 0.49f, int count = 8)
    {
        LoadScene(_ => { });
        var effect = new GameObject("Effect").AddComponent<ParticleEffect>();
        effect.Preset = preset;
        effect.Duration = duration;
        effect.Count = count;
        effect.Color = Smoke;
        return effect;
    }

    [Theory]
    [InlineData(ParticlePreset.Puff)]
    [InlineData(ParticlePreset.Wave)]
    [InlineData(ParticlePreset.AirStreaks)]
    public void A_play_shows_for_its_duration_then_ends(ParticlePreset preset)
    {
        var effect = NewEffect(preset);
        effect.Play();

        Frames(29);
        Assert.True(effect.IsPlaying);
        Assert.True(effect.AliveCount > 0);
        Frames(1);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.AliveCount);
    }

    /// <summary>
    /// At quarter speed 0.49 s takes 1.96 s, about 118 frames, so the effect plays at 110 and has
    /// ended by 125. With time stopped it ends on frame 30 if it runs on real time, and otherwise
    /// still plays after 600. A thenEnded of 0 means no end is expected.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 29, 1)]
    [InlineData(0.25f, false, 110, 15)]
    [InlineData(0f, true, 29, 1)]
    [InlineData(0f, false, 600, 0)]
    public void Slow_motion_stretches_an_effect_unless_it_runs_on_real_time(float timeScale, bool unscaled, int stillPlaying, int thenEnded)
    {
        var effect = NewEffect(ParticlePreset.Puff);
        effect.UnscaledTime = unscaled;
        Time.TimeScale = timeScale;
        effect.Play();

        Frames(stillPlaying);
        Assert.True(effect.IsPlaying);
        if (thenEnded == 0) return;
        Frames(thenEnded);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_puff_draws_one_shared_ball_per_particle_in_its_colour_fading_out_and_nothing_headless()
    {
        var effect = NewEffect(ParticlePreset.Puff, duration: 1f, count: 12);
        effect.Transform.Position = new Vector3(0, 0, 40);
        effect.Play();
        Frames(1);
        Assert.Empty(Host.LastFrame.Meshes);

        var platform = new DrawingPlatform();
        var window = new GameHost(platform);
        window.RunFrame();
        var first = platform.LastMeshes.ToList();
        Assert.Equal(12, first.Count);
        Assert.Single(first.Select(d => d.Mesh).Distinct());
        // Alpha is masked on both sides because fading changes it from the first frame; the other
        // channels must match exactly.
        Assert.All(first, d => Assert.Equal(Smoke with { A = 0 }, d.Tint with { A = 0 }));
        Assert.All(first, d => Assert.InRange(d.World.Translation.Z, 38f, 42f));

        for (var i = 0; i < 40; i++) window.RunFrame();
        var later = platform.LastMeshes.ToList();
        // Max throws on an empty sequence, so a puff that ended too early fails here with a clear
        // reason.
        Assert.NotEmpty(later);
        // Strict on purpose: the most solid ball left must be fainter than the faintest one of the
        // first frame.
        Assert.True(later.Max(d => d.Tint.A) < first.Min(d => d.Tint.A), "the balls do not fade");

        effect.Stop(clear: true);
        window.RunFrame();
        Assert.Empty(platform.LastMeshes);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Effects_with_the_same_seed_look_the_same()
    {
        LoadScene(_ => { });
        // Select is lazy and nothing reads the list afterwards, so without ToList no effect would
        // be made at all.
        var effects = new[] { 7, 7, 8 }.Select(seed =>
        {
            var effect = new GameObject("Effect").AddComponent<ParticleEffect>();
            effect.Count = 8;
            effect.Seed = seed;
            effect.Play();
            return effect;
        }).ToList();

        var platform = new DrawingPlatform();
        new GameHost(platform).RunFrame();
        var draws = platform.LastMeshes;
        Assert.Equal(3 * 8, draws.Count);
        // The draws come in the order the effects were made, eight each: 0 to 7 and 8 to 15 share
        // seed 7, and 16 to 23 have seed 8.
        Assert.Equal(draws.Take(8).Select(d => d.World), draws.Skip(8).Take(8).Select(d => d.World));
        Assert.NotEqual(draws.Take(8).Select(d => d.World), draws.Skip(16).Select(d => d.World));
    }

    [Fact]
    public void Looping_streaks_keep_flying_until_stopped_then_fade_out_and_can_take_their_object_with_them()
    {
        var effect = NewEffect(ParticlePreset.AirStreaks, duration: 0.25f);
        effect.Looping = true;
        effect.DestroyWhenDone = true;
        effect.Play();

        // Two seconds, eight times the duration, so only looping can explain streaks still in the
        // air.
        Frames(120);
        Assert.True(effect.IsPlaying);
        Assert.True(effect.AliveCount > 0);

        // Without clear, Stop ends the emitting only: the effect counts as playing until its last
        // streak is gone, which the next 30 frames, twice the duration, leave time for.
        effect.Stop();
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);
        Frames(30);
        Assert.False(effect.IsPlaying);
        Assert.False(effect.GameObject.Exists);
    }

    [Theory]
    [InlineData(ParticlePreset.Snow)]
    [InlineData(ParticlePreset.Rain)]
    public void Weather_falls_for_ever_in_a_box_round_the_eye_wherever_the_eye_goes(ParticlePreset preset)
    {
        // Size is the half-width of the box, so particles may lie up to 6 units from the eye along
        // each axis, in a box 12 units wide.
        const float Reach = 6f;
        var effect = NewEffect(preset, duration: 0.5f, count: 120);
        effect.Size = Reach;
        effect.Looping = true;
        effect.Play();
        var before = new Vector3[120];
        var after = new Vector3[120];
        effect.WeatherPositions(Vector3.Zero, before);

        Frames(600);
        Assert.True(effect.IsPlaying);
        Assert.Equal(120, effect.AliveCount);
        Assert.Equal(120, effect.WeatherPositions(Vector3.Zero, after));
        // Between two looks a second apart at the same eye nearly every particle has come down.
        var fell = before.Zip(after).Count(pair => pair.First.Y != pair.Second.Y);
        Assert.True(fell > 100, $"only {fell} of 120 moved");

        // No frame runs between these looks, so the positions must follow the eye at once, also
        // far from the origin and at negative coordinates.
        foreach (var eye in new[] { new Vector3(0, 1.6f, 0), new Vector3(300, 1.6f, -2000), new Vector3(-7.5f, 40f, 12.25f) })
        {
            Assert.Equal(120, effect.WeatherPositions(eye, after));
            Assert.All(after, p =>
            {
                var offset = p - eye;
                Assert.True(MathF.Abs(offset.X) <= Reach && MathF.Abs(offset.Y) <= Reach && MathF.Abs(offset.Z) <= Reach, $"{p} is outside the box round {eye}");
            });
        }
    }

    [Theory]
    [InlineData(ParticlePreset.Snow)]
    [InlineData(ParticlePreset.Rain)]
    public void Weather_draws_flakes_facing_the_eye_and_drops_as_streaks_along_their_fall_and_none_at_the_lens(ParticlePreset preset)
    {
        var effect = NewEffect(preset, count: 200);
        effect.Size = 4f;
        effect.Looping = true;
        effect.Play();

        var platform = new DrawingPlatform();
        new GameHost(platform).RunFrame();
        var draws = platform.LastMeshes.Where(d => d.Unlit).ToList();

        // Some particles may be left out for being too near the eye. A ball of radius 1.2 fills
        // about 7 of the box's 512 cubic units, so an even spread would lose about 3 of 200.
        Assert.InRange(draws.Count, 150, 200);
        var mesh = Assert.Single(draws.Select(d => d.Mesh).Distinct());
        // Both shapes are flat: a star or a needle in the mesh's XY plane.
        Assert.True(mesh.Bounds.Size.Z < 1e-3f, $"the {preset} mesh is not flat");
        var eye = CameraView.Default.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, CameraView.Default.Rotation);
        Assert.DoesNotContain(draws, d => Vector3.Distance(d.World.Translation, eye) < 1.2f);
        Assert.All(draws, d =>
        {
            // The matrix rows are where the mesh's X, Y and Z axes end up: the lengths of the
            // first two give the drawn width and length, and the third is the normal of the flat
            // shape.
            var across = new Vector3(d.World.M11, d.World.M12, d.World.M13);
            var along = new Vector3(d.World.M21, d.World.M22, d.World.M23);
            var facing = Vector3.Normalize(new Vector3(d.World.M31, d.World.M32, d.World.M33));
            if (preset == ParticlePreset.Snow)
            {
                Assert.True(across.Length() < 0.1f, "a flake is drawn larger than a flake");
                // The sign is dropped because a flat shape may show the eye either side.
                Assert.True(MathF.Abs(Vector3.Dot(facing, forward)) > 0.99f, "a flake is drawn edge-on to the eye");
                return;
            }
            Assert.True(along.Length() > 20f * across.Length(), $"a drop is {along.Length()} long and {across.Length()} wide: not a streak");
            Assert.True(MathF.Abs(Vector3.Normalize(along).Y) > 0.9f, "a drop's streak does not lie along its fall");
            var toEye = eye - d.World.Translation;
            // A streak can turn only about its own length, so the part of the eye's direction
            // along it is taken out first. With a fall of (0, -1, 0) and an eye at (3, 4, 0) from
            // the drop, (3, 0, 0) is left, and the streak must face along X.
            var toEyeAcross = toEye - Vector3.Dot(toEye, Vector3.Normalize(along)) * Vector3.Normalize(along);
            Assert.True(MathF.Abs(Vector3.Dot(facing, Vector3.Normalize(toEyeAcross))) > 0.99f, "a drop's streak is drawn edge-on to the eye");
        });
    }
}
