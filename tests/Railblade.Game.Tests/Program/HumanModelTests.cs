/*
 * Checks the bot's imitation of a human hand, its reaction times and aiming errors, by drawing
 * many samples from HumanModel and measuring their mean and spread. Fixed seeds make the draws
 * repeatable, so the tolerances do not fail by chance from one run to the next.
 */
using Railblade.Autoplay;

namespace Railblade.Game.Tests.Program;

public sealed class HumanModelTests
{
    /// <summary>
    /// ToArray forces the draws at once, reactions before aims, so equal seeds are compared over
    /// the same sequence of calls.
    /// </summary>
    static (double[] Reactions, Vector2[] Aims) Draws(HumanModel human, int count, float screenHeight = 1280f) =>
        (Enumerable.Range(0, count).Select(_ => human.NextReactionSeconds()).ToArray(),
         Enumerable.Range(0, count).Select(_ => human.Aim(new Vector2(360, 640), screenHeight)).ToArray());

    [Fact]
    public void The_same_seed_gives_the_same_hand_and_another_seed_another()
    {
        var first = Draws(new HumanModel(400, 60, seed: 7), 50);
        var again = Draws(new HumanModel(400, 60, seed: 7), 50);
        var other = Draws(new HumanModel(400, 60, seed: 8), 50);
        Assert.Equal(first.Reactions, again.Reactions);
        Assert.Equal(first.Aims, again.Aims);
        Assert.NotEqual(first.Reactions, other.Reactions);
        Assert.NotEqual(first.Aims, other.Aims);
    }

    [Fact]
    public void Reactions_spread_a_fifth_around_their_mean_and_stay_positive()
    {
        var (reactions, _) = Draws(new HumanModel(400, 0, seed: 1), 4000);
        var mean = reactions.Average();
        var spread = Math.Sqrt(reactions.Average(r => (r - mean) * (r - mean)));
        Assert.InRange(mean, 0.39, 0.41);
        // A fifth of 0.4 s is 0.08, allowed a tenth either way.
        Assert.InRange(spread, 0.072, 0.088);
        // Draws stay within 0.4 to 1.6 times the mean, here 0.16 to 0.64 s; 1e-9 absorbs rounding.
        Assert.All(reactions, r => Assert.InRange(r, 0.4 * 0.4 - 1e-9, 0.4 * 1.6 + 1e-9));
    }

    [Theory]
    [InlineData(1280f, 60.0)]
    [InlineData(640f, 30.0)]
    [InlineData(2560f, 120.0)]
    public void The_aim_misses_by_its_pixels_scaled_to_the_window(float screenHeight, double expected)
    {
        var (_, aims) = Draws(new HumanModel(300, 60, seed: 2), 4000, screenHeight);
        var misses = aims.SelectMany(a => new double[] { a.X - 360, a.Y - 640 }).ToArray();
        // Measured from the target rather than from the average miss, so a constant offset would
        // widen it too.
        var spread = Math.Sqrt(misses.Average(m => m * m));
        Assert.InRange(spread, expected * 0.95, expected * 1.05);
        Assert.InRange(misses.Average(), -expected * 0.05, expected * 0.05);
    }

    [Fact]
    public void A_steady_hand_lands_where_it_aims()
    {
        var (_, aims) = Draws(new HumanModel(300, 0, seed: 3), 20);
        Assert.All(aims, a => Assert.Equal(new Vector2(360, 640), a));
    }
}
