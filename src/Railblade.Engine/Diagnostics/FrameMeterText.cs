using System.Globalization;

namespace Railblade.Engine.Diagnostics;

/// <summary>
/// The frame meter's numbers as text. The UI draws strings, so each value's string is made the
/// first time that value shows and kept: in steady play the meter shows values it has shown
/// before and makes no new string. Frame times read in tenths of a millisecond below 100 ms and
/// in whole milliseconds from there to <see cref="MaxMilliseconds"/>.
/// </summary>
public static class FrameMeterText
{
    public const int MaxFramesPerSecond = 999;
    public const int MaxMilliseconds = 999;

    /// <summary>Below this, frame times show a tenth of a millisecond.</summary>
    const int TenthsBelow = 100;

    const int TenthSlots = TenthsBelow * 10;

    static readonly string[] s_framesPerSecond = new string[MaxFramesPerSecond + 2];
    static readonly string[] s_milliseconds = new string[TenthSlots + (MaxMilliseconds - TenthsBelow + 1) + 1];

    /// <summary>"60 FPS"; above <see cref="MaxFramesPerSecond"/>, "999+ FPS".</summary>
    public static string FramesPerSecond(double framesPerSecond)
    {
        var whole = double.IsNaN(framesPerSecond) ? 0 : (int)Math.Clamp(Math.Round(framesPerSecond, MidpointRounding.AwayFromZero), 0, MaxFramesPerSecond + 1);
        return s_framesPerSecond[whole] ??= whole > MaxFramesPerSecond
            ? string.Create(CultureInfo.InvariantCulture, $"{MaxFramesPerSecond}+ FPS")
            : string.Create(CultureInfo.InvariantCulture, $"{whole} FPS");
    }

    /// <summary>"16.7 ms" or "120 ms"; above <see cref="MaxMilliseconds"/>, "999+ ms".</summary>
    public static string Milliseconds(double seconds)
    {
        var milliseconds = double.IsNaN(seconds) ? 0 : Math.Max(0, seconds * 1000);
        var tenths = Math.Round(milliseconds * 10, MidpointRounding.AwayFromZero);
        if (tenths < TenthSlots)
        {
            var slot = (int)tenths;
            return s_milliseconds[slot] ??= string.Create(CultureInfo.InvariantCulture, $"{slot / 10}.{slot % 10} ms");
        }
        var whole = (int)Math.Min(Math.Round(milliseconds, MidpointRounding.AwayFromZero), MaxMilliseconds + 1);
        var index = TenthSlots + whole - TenthsBelow;
        return s_milliseconds[index] ??= whole > MaxMilliseconds
            ? string.Create(CultureInfo.InvariantCulture, $"{MaxMilliseconds}+ ms")
            : string.Create(CultureInfo.InvariantCulture, $"{whole} ms");
    }
}
