namespace Railblade.Autoplay;

/// <summary>
/// How a person's hand differs from the bot's: a reaction delay before each swipe and an unsteady
/// aim on each stroke's ends. The delay is drawn from a normal distribution around
/// <see cref="ReactionMs"/> with a standard deviation of <see cref="ReactionSpread"/> of it, kept
/// within <see cref="ReactionClamp"/> standard deviations (so always positive); the aim moves each
/// end by a normal draw of standard deviation <see cref="AimPixels"/> on each axis, in pixels of a
/// 1280-pixel-high window, scaled to the window in use. All draws come from one seeded sequence of
/// its own, so a seeded run repeats and the game's own draws are left as they are.
/// </summary>
public sealed class HumanModel
{
    /// <summary>Standard deviation of the reaction delay, as a share of its mean.</summary>
    public const double ReactionSpread = 0.2;

    /// <summary>A draw further than this many standard deviations from the mean is held at that bound.</summary>
    public const double ReactionClamp = 3;

    /// <summary>The window height the aim's pixels are measured in.</summary>
    public const float ReferenceHeight = 1280f;

    /// <summary>
    /// Mixed into the run's seed, so that the hand's draws do not repeat the game's own, which are
    /// drawn from the same seed.
    /// </summary>
    const int HandStream = 0x4A5F1C3B;

    readonly Random _random;

    public HumanModel(double reactionMs, double aimPixels, int? seed)
    {
        if (!(reactionMs >= 0) || !double.IsFinite(reactionMs)) throw new ArgumentOutOfRangeException(nameof(reactionMs), reactionMs, "a reaction takes zero or more milliseconds");
        if (!(aimPixels >= 0) || !double.IsFinite(aimPixels)) throw new ArgumentOutOfRangeException(nameof(aimPixels), aimPixels, "the aim's spread is zero or more pixels");
        ReactionMs = reactionMs;
        AimPixels = aimPixels;
        _random = seed is { } s ? new Random(s ^ HandStream) : new Random();
    }

    /// <summary>Mean reaction delay before a swipe, in milliseconds of real time.</summary>
    public double ReactionMs { get; }

    /// <summary>Standard deviation of a stroke end's miss on each axis, in pixels of a 1280-pixel-high window.</summary>
    public double AimPixels { get; }

    /// <summary>The next reaction delay, in real seconds.</summary>
    public double NextReactionSeconds()
    {
        var deviation = Math.Clamp(NextGaussian(), -ReactionClamp, ReactionClamp);
        return ReactionMs * (1 + ReactionSpread * deviation) / 1000;
    }

    /// <summary><paramref name="point"/> as an unsteady hand reaches it on a screen <paramref name="screenHeight"/> pixels high.</summary>
    public Vector2 Aim(Vector2 point, float screenHeight)
    {
        var spread = AimPixels * screenHeight / ReferenceHeight;
        return point + new Vector2((float)(NextGaussian() * spread), (float)(NextGaussian() * spread));
    }

    /// <summary>A standard normal draw (Box–Muller).</summary>
    double NextGaussian()
    {
        var u = 1 - _random.NextDouble();
        var v = _random.NextDouble();
        return Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v);
    }
}
