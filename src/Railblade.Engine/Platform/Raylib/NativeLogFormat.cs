using System.Globalization;
using System.Text;

namespace Railblade.Engine.Platform.Raylib;

/// <summary>
/// Fills in the placeholders of a C printf format from the integer and pointer arguments a native
/// library passed with it, as C would print them. Floating-point values travel in other
/// registers and cannot be read here: they, and placeholders without an argument, print as "?",
/// so that no line ever carries a raw placeholder.
/// </summary>
internal static unsafe class NativeLogFormat
{
    const string Unknown = "?";

    /// <summary>
    /// <paramref name="format"/> with its placeholders filled from <paramref name="arguments"/>,
    /// one 64-bit slot per argument as the calling convention passes them; a string argument is a
    /// pointer to a UTF-8 C string.
    /// </summary>
    public static string Format(string format, ReadOnlySpan<nint> arguments)
    {
        var text = new StringBuilder(format.Length + 32);
        var next = 0;
        var i = 0;
        while (i < format.Length)
        {
            var c = format[i++];
            if (c != '%')
            {
                text.Append(c);
                continue;
            }
            var start = i - 1;
            var directive = Parse(format, ref i, arguments, ref next);
            if (directive.Conversion == '\0')
            {
                // A format ending inside a placeholder: C leaves it undefined, the text shows it as it is.
                text.Append(format, start, format.Length - start);
                break;
            }
            Append(text, directive, arguments, ref next);
        }
        return text.ToString();
    }

    /// <summary>One placeholder: its flags, width, precision (−1 when none), argument size and conversion letter.</summary>
    record struct Directive(bool Left, bool Zero, bool Plus, bool Space, bool Alternate, int Width, int Precision, bool Wide, int Narrow, char Conversion);

    static Directive Parse(string format, ref int i, ReadOnlySpan<nint> arguments, ref int next)
    {
        var directive = new Directive { Precision = -1 };
        for (; i < format.Length; i++)
        {
            switch (format[i])
            {
                case '-': directive.Left = true; continue;
                case '0': directive.Zero = true; continue;
                case '+': directive.Plus = true; continue;
                case ' ': directive.Space = true; continue;
                case '#': directive.Alternate = true; continue;
            }
            break;
        }
        directive.Width = Number(format, ref i, arguments, ref next);
        if (directive.Width < 0)
        {
            directive.Left = true;
            directive.Width = -directive.Width;
        }
        if (i < format.Length && format[i] == '.')
        {
            i++;
            directive.Precision = Math.Max(0, Number(format, ref i, arguments, ref next));
        }
        for (; i < format.Length; i++)
        {
            switch (format[i])
            {
                case 'l' or 'j' or 'z' or 't' or 'q' or 'L': directive.Wide = true; continue;
                case 'h': directive.Narrow++; continue;
            }
            break;
        }
        if (i < format.Length) directive.Conversion = format[i++];
        return directive;
    }

    /// <summary>A width or precision: digits, or '*' for the next argument.</summary>
    static int Number(string format, ref int i, ReadOnlySpan<nint> arguments, ref int next)
    {
        if (i < format.Length && format[i] == '*')
        {
            i++;
            return next < arguments.Length ? (int)arguments[next++] : 0;
        }
        var value = 0;
        while (i < format.Length && char.IsAsciiDigit(format[i])) value = Math.Min(value * 10 + format[i++] - '0', 4096);
        return value;
    }

    static void Append(StringBuilder text, Directive directive, ReadOnlySpan<nint> arguments, ref int next)
    {
        switch (directive.Conversion)
        {
            case '%':
                text.Append('%');
                return;
            case 'n':
                // Writes through a pointer in C; nothing is printed, and nothing is written here.
                next++;
                return;
            case 'e' or 'E' or 'f' or 'F' or 'g' or 'G' or 'a' or 'A':
                Pad(text, Unknown, directive, numeric: false);
                return;
        }
        if (directive.Conversion is not ('d' or 'i' or 'u' or 'x' or 'X' or 'o' or 'c' or 's' or 'p'))
        {
            text.Append('%').Append(directive.Conversion);
            return;
        }
        if (next >= arguments.Length)
        {
            Pad(text, Unknown, directive, numeric: false);
            return;
        }
        var argument = arguments[next++];
        switch (directive.Conversion)
        {
            case 'd' or 'i':
                Pad(text, Signed(Signed(argument, directive), directive), directive, numeric: true);
                break;
            case 'u' or 'x' or 'X' or 'o':
                Pad(text, Unsigned(Unsigned(argument, directive), directive), directive, numeric: true);
                break;
            case 'c':
                Pad(text, ((char)(byte)argument).ToString(), directive, numeric: false);
                break;
            case 's':
                var value = argument == 0 ? "(null)" : new string((sbyte*)argument, 0, Length((byte*)argument, directive.Precision), Encoding.UTF8);
                Pad(text, value, directive, numeric: false);
                break;
            default:
                Pad(text, argument == 0 ? "(nil)" : "0x" + ((ulong)argument).ToString("x", CultureInfo.InvariantCulture), directive, numeric: false);
                break;
        }
    }

    static long Signed(nint argument, Directive directive) => directive.Wide ? argument : directive.Narrow switch
    {
        0 => (int)argument,
        1 => (short)argument,
        _ => (sbyte)argument,
    };

    static ulong Unsigned(nint argument, Directive directive) => directive.Wide ? (ulong)argument : directive.Narrow switch
    {
        0 => (uint)argument,
        1 => (ushort)argument,
        _ => (byte)argument,
    };

    static string Signed(long value, Directive directive)
    {
        var digits = Digits(value < 0 ? (ulong)-(value + 1) + 1 : (ulong)value, directive);
        var sign = value < 0 ? "-" : directive.Plus ? "+" : directive.Space ? " " : "";
        return sign + digits;
    }

    static string Unsigned(ulong value, Directive directive)
    {
        var digits = Digits(value, directive);
        if (!directive.Alternate || value == 0) return digits;
        return directive.Conversion switch
        {
            'x' => "0x" + digits,
            'X' => "0X" + digits,
            _ => digits.StartsWith('0') ? digits : "0" + digits,
        };
    }

    /// <summary>The digits of <paramref name="value"/> in the conversion's base, at least as many as the precision asks (none for a zero of precision 0).</summary>
    static string Digits(ulong value, Directive directive)
    {
        var digits = directive.Conversion switch
        {
            'x' => value.ToString("x", CultureInfo.InvariantCulture),
            'X' => value.ToString("X", CultureInfo.InvariantCulture),
            'o' => Octal(value),
            _ => value.ToString(CultureInfo.InvariantCulture),
        };
        if (directive.Precision == 0 && value == 0) return "";
        return directive.Precision > digits.Length ? digits.PadLeft(directive.Precision, '0') : digits;
    }

    static string Octal(ulong value)
    {
        if (value == 0) return "0";
        var digits = new StringBuilder();
        for (; value != 0; value >>= 3) digits.Insert(0, (char)('0' + (int)(value & 7)));
        return digits.ToString();
    }

    /// <summary>Pads to the width: on the right when left-aligned, with zeros after the sign for a number that asks for them and has no precision.</summary>
    static void Pad(StringBuilder text, string value, Directive directive, bool numeric)
    {
        var fill = directive.Width - value.Length;
        if (fill <= 0)
        {
            text.Append(value);
            return;
        }
        if (directive.Left)
        {
            text.Append(value).Append(' ', fill);
            return;
        }
        if (numeric && directive.Zero && directive.Precision < 0)
        {
            var prefix = value.Length > 0 && value[0] is '-' or '+' or ' ' ? 1 : value.StartsWith("0x", StringComparison.OrdinalIgnoreCase) ? 2 : 0;
            text.Append(value, 0, prefix).Append('0', fill).Append(value, prefix, value.Length - prefix);
            return;
        }
        text.Append(' ', fill).Append(value);
    }

    /// <summary>The length of a C string, read no further than <paramref name="precision"/> bytes when that is given.</summary>
    static int Length(byte* text, int precision)
    {
        var length = 0;
        while ((precision < 0 || length < precision) && text[length] != 0) length++;
        return length;
    }
}
