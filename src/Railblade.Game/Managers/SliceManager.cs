using Railblade.Engine.Hosting;
namespace Managers;

/// <summary>
/// Katana swings left in the current slow motion. A swing is one stroke, from a press to the next
/// press, that cuts at least one enemy or piece: its first cut spends the swing and its further
/// cuts are free; a stroke that cuts nothing spends none. With no swing left, a stroke that has
/// spent none cuts nothing.
/// </summary>
public static class SliceManager
{
    static SliceManagerState S => EngineContext.Current.Extension<GameContext>().SliceManager;

    /// <summary>Refills the budget to <paramref name="slices"/>; a stroke under way starts over with it.</summary>
    public static void SetSlices(int slices)
    {
        S.SliceCount = slices;
        S.StrokeSpent = false;
    }

    /// <summary>Swings left in this slow motion.</summary>
    public static int Slices => S.SliceCount;

    /// <summary>A new stroke begins: it has spent no swing yet.</summary>
    public static void BeginStroke() => S.StrokeSpent = false;

    /// <summary>Whether the blade cuts now: its stroke has already spent its swing, or a swing is left to spend.</summary>
    public static bool MaySlice() => S.StrokeSpent || S.SliceCount > 0;

    /// <summary>Uses one swing; <paramref name="leftSlices"/> is the number left after it (-1 when none was left).</summary>
    public static bool TrySlice(ref int leftSlices)
    {
        leftSlices = S.SliceCount - 1;
        if (S.SliceCount - 1 < 0) return false;
        S.SliceCount--;
        return true;
    }

    /// <summary>
    /// Charges the stroke under way for a cut it made: the first cut of a stroke uses one swing
    /// (true, with <paramref name="leftSlices"/> the number left), any later cut of it nothing (false).
    /// </summary>
    public static bool SpendStroke(ref int leftSlices)
    {
        if (S.StrokeSpent) return false;
        S.StrokeSpent = TrySlice(ref leftSlices);
        return S.StrokeSpent;
    }
}
