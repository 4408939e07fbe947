using System.Globalization;
using Kivo.Event;
using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;
using Types;

namespace Managers;

/// <summary>
/// Counts what the run did with each mechanic, over every level it played, and writes one line of
/// it to the log at quit, so that anyone can see from a run that a mechanic happens in play.
/// </summary>
public static class PlaySummaryManager
{
    static PlaySummaryState S => EngineContext.Current.Extension<GameContext>().PlaySummary;

    /// <summary>The start of the summary line in the log.</summary>
    public const string Prefix = "play: ";

    /// <summary>Registers the counters on the event bus of the scene that starts; the counts carry on across scenes.</summary>
    public static void Initialize()
    {
        S.ComboNow = 0;
        GEventPool.AddListener<SuccessSliceEvent>(SuccessSlice);
        GEventPool.AddListener<StrokeEvent>(_ => S.Strokes++);
        GEventPool.AddListener<SwingSpentEvent>(_ => S.Swings++);
        GEventPool.AddListener<ShotEvent>(_ => S.Throws++);
        GEventPool.AddListener<PropExplodedEvent>(_ => S.Props++);
        GEventPool.AddListener<ButtonPressedEvent>(_ => S.Buttons++);
        GEventPool.AddListener<StartSlowMotionEvent>(_ => EndCombo());
        GEventPool.AddListener<EndSlowMotionEvent>(_ => EndCombo());
    }

    /// <summary>The summary, e.g. "play: 41 cuts, 9 strokes, 7 swings spent, 6 throws, 3 star kills, 4 props burst, 2 buttons pressed, 3 saw cuts, 2 combos, best combo 4, largest view cover 12 %, 0 frames over 20 %, all pieces together 18 % at most"; the view cover is the largest share of the view one loose piece took in a frame.</summary>
    public static string Summary()
    {
        EndCombo();
        return string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}{S.Cuts} cuts, {S.Strokes} strokes, {S.Swings} swings spent, {S.Throws} throws, {S.StarKills} star kills, {S.Props} props burst, {S.Buttons} buttons pressed, {S.SawCuts} saw cuts, {S.Combos} combos, best combo {S.BestCombo}, largest view cover {Percent(ViewCoverManager.Largest)} %, {ViewCoverManager.FramesOverLimit} frames over {Percent(ViewCoverManager.Limit)} %, all pieces together {Percent(ViewCoverManager.LargestTogether)} % at most");
    }

    static int Percent(float share) => (int)MathF.Round(share * 100f);

    /// <summary>Writes <see cref="Summary"/> to the log.</summary>
    public static void LogSummary() => Log.Info(Summary());

    static void SuccessSlice(SuccessSliceEvent e)
    {
        S.Cuts++;
        if (e.Enemy is null) return;
        S.ComboNow++;
        if (e.Source == SliceSource.Shuriken) S.StarKills++;
        if (e.Source == SliceSource.Saw) S.SawCuts++;
    }

    /// <summary>Closes the combo of the slow motion that ends: two enemies or more cut in it make a combo.</summary>
    static void EndCombo()
    {
        if (S.ComboNow > 1) S.Combos++;
        S.BestCombo = Math.Max(S.BestCombo, S.ComboNow);
        S.ComboNow = 0;
    }
}
