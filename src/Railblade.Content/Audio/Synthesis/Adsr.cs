namespace Railblade.Content.Audio.Synthesis;

/// <summary>
/// An attack-decay-sustain-release envelope in seconds: rises to 1, falls to the sustain level
/// while the note is held, then fades to exactly 0 over the release.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t <= 0f) return 0f;
        if (t < gate) return Held(t);
        var r = Release <= 0f ? 1f : (t - gate) / Release;
        if (r >= 1f) return 0f;
        var fade = 1f - r;
        return Held(gate) * fade * fade;
    }

    /// <summary>How long a note held for <paramref name="gate"/> seconds sounds.</summary>
    public float Duration(float gate) => gate + Release;

    float Held(float t)
    {
        if (t < Attack) return t / Attack;
        var d = t - Attack;
        return d < Decay ? 1f - (1f - Sustain) * (d / Decay) : Sustain;
    }
}
