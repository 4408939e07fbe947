namespace Managers;

/// <summary>Katana swings left in the current slow motion; shown on the HUD, never a limit on cutting.</summary>
public static class SliceManager
{
    static int _sliceCount;

    public static void SetSlices(int slices) => _sliceCount = slices;

    /// <summary>Uses one swing; <paramref name="leftSlices"/> is the number left after it (-1 when none was left).</summary>
    public static bool TrySlice(ref int leftSlices)
    {
        leftSlices = _sliceCount - 1;
        if (_sliceCount - 1 < 0) return false;
        _sliceCount--;
        return true;
    }
}
