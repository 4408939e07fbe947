using System.Globalization;
using Kivo.Event;
using Railblade.Engine.Logging;
using Types;

namespace Managers;

/// <summary>
/// Counts what the run did with each mechanic, over every level it played, and writes one line of
/// it to the log at quit, so that anyone can see from a run that a mechanic happens in play.
/// </summary>
public static class PlaySummaryManager
{
    /// <summary>The start of the summary line in the log.</summary>
    public const string Prefix = "play: ";

    static int _cuts;
    static int _strokes;
    static int _swings;
    static int _throws;
    static int _starKills;
    static int _props;
    static int _buttons;
    static int _sawCuts;
    static int _combos;
    static int _bestCombo;
    static int _comboNow;

    /// <summary>Registers the counters on the event bus of the scene that starts; the counts carry on across scenes.</summary>
    public static void Initialize()
    {
        _comboNow = 0;
        GEventPool.AddListener<SuccessSliceEvent>(SuccessSlice);
        GEventPool.AddListener<StrokeEvent>(_ => _strokes++);
        GEventPool.AddListener<SwingSpentEvent>(_ => _swings++);
        GEventPool.AddListener<ShotEvent>(_ => _throws++);
        GEventPool.AddListener<PropExplodedEvent>(_ => _props++);
        GEventPool.AddListener<ButtonPressedEvent>(_ => _buttons++);
        GEventPool.AddListener<StartSlowMotionEvent>(_ => EndCombo());
        GEventPool.AddListener<EndSlowMotionEvent>(_ => EndCombo());
    }

    /// <summary>The summary, e.g. "play: 41 cuts, 9 strokes, 7 swings spent, 6 throws, 3 star kills, 4 props burst, 2 buttons pressed, 3 saw cuts, 2 combos, best combo 4, largest view cover 12 %, 0 frames over 20 %, all pieces together 18 % at most"; the view cover is the largest share of the view one loose piece took in a frame.</summary>
    public static string Summary()
    {
        EndCombo();
        return string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}{_cuts} cuts, {_strokes} strokes, {_swings} swings spent, {_throws} throws, {_starKills} star kills, {_props} props burst, {_buttons} buttons pressed, {_sawCuts} saw cuts, {_combos} combos, best combo {_bestCombo}, largest view cover {Percent(ViewCoverManager.Largest)} %, {ViewCoverManager.FramesOverLimit} frames over {Percent(ViewCoverManager.Limit)} %, all pieces together {Percent(ViewCoverManager.LargestTogether)} % at most");
    }

    static int Percent(float share) => (int)MathF.Round(share * 100f);

    /// <summary>Writes <see cref="Summary"/> to the log.</summary>
    public static void LogSummary() => Log.Info(Summary());

    static void SuccessSlice(SuccessSliceEvent e)
    {
        _cuts++;
        if (e.Enemy is null) return;
        _comboNow++;
        if (e.Source == SliceSource.Shuriken) _starKills++;
        if (e.Source == SliceSource.Saw) _sawCuts++;
    }

    /// <summary>Closes the combo of the slow motion that ends: two enemies or more cut in it make a combo.</summary>
    static void EndCombo()
    {
        if (_comboNow > 1) _combos++;
        _bestCombo = Math.Max(_bestCombo, _comboNow);
        _comboNow = 0;
    }

    internal static void Reset()
    {
        _cuts = _strokes = _swings = _throws = _starKills = _props = _buttons = _sawCuts = 0;
        _combos = _bestCombo = _comboNow = 0;
        ViewCoverManager.Reset();
    }
}
