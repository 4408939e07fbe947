/*
 * Runs NativeLogFormat.Format on C format strings and compares the result with the expected text.
 * Each row's arguments are first packed into pointer-sized slots, as a native caller would hand
 * them over. Strings go in as pointers to unmanaged UTF-8 copies, which have to outlive the call
 * and are freed in Dispose.
 */
using System.Runtime.InteropServices;
using Railblade.Engine.Platform.Raylib;

namespace Railblade.Engine.Tests.Platform;

/// <summary>Native libraries' log lines are printed as C's printf prints them, and never with a raw placeholder.</summary>
public sealed class NativeLogFormatTests : IDisposable
{
    readonly List<nint> _strings = new();

    public void Dispose()
    {
        foreach (var text in _strings) Marshal.FreeCoTaskMem(text);
    }

    nint CString(string text)
    {
        var pointer = Marshal.StringToCoTaskMemUTF8(text);
        _strings.Add(pointer);
        return pointer;
    }

    /// <summary>
    /// Conversions narrow their slot: %hd keeps the low 16 bits, so 65537 prints as 1. A * takes a
    /// slot of its own, so 4 then 9 prints 9 in a width of four. %f prints ? and uses no slot,
    /// which leaves "lost" for the %s after it. A conversion with no slot left prints ? too.
    /// </summary>
    public static TheoryData<string, object[], string> Lines => new()
    {
        { "Unknown PCM %s", ["default"], "Unknown PCM default" },
        { "card %d, device %i: %s", [3, -1, "hw:3,0"], "card 3, device -1: hw:3,0" },
        { "%u %x %X %o %#x %#o", [-1, 255, 255, 8, 255, 8], "4294967295 ff FF 10 0xff 010" },
        { "%ld %lu %zu %lld", [-5L, -1L, 42L, long.MinValue], $"-5 {ulong.MaxValue} 42 {long.MinValue}" },
        { "%hd %hhd %hu", [65537, 257, -1], "1 1 65535" },
        { "[%5d] [%-5d] [%05d] [%+d] [% d] [%.3d] [%*d]", [42, 42, -42, 7, 7, 5, 4, 9], "[   42] [42   ] [-0042] [+7] [ 7] [005] [   9]" },
        { "[%8s] [%-8s] [%.3s] [%c]", ["pcm", "pcm", "plughw", 'A'], "[     pcm] [pcm     ] [plu] [A]" },
        { "100%% of %s", ["nothing"], "100% of nothing" },
        { "%s and %p and %p", [null!, null!, 0x1000L], "(null) and (nil) and 0x1000" },
        { "rate %f, then %s", ["lost"], "rate ?, then lost" },
        { "%s: %s", ["only one"], "only one: ?" },
        { "unknown %y and a trailing %", [], "unknown %y and a trailing %" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_format_is_filled_from_its_arguments_as_printf_fills_it(string format, object[] arguments, string printed)
    {
        var slots = new nint[arguments.Length];
        for (var i = 0; i < arguments.Length; i++)
        {
            // A negative int is sign-extended to the slot's width, so %u has to cut -1 back to 32
            // bits to print 4294967295. Null becomes a zero slot, shown as (null) by %s and (nil)
            // by %p.
            slots[i] = arguments[i] switch
            {
                null => 0,
                string text => CString(text),
                char c => c,
                int n => n,
                long n => (nint)n,
                _ => throw new ArgumentException($"no C form for {arguments[i].GetType()}"),
            };
        }

        Assert.Equal(printed, NativeLogFormat.Format(format, slots));
    }
}
