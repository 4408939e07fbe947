namespace Railblade.Engine.Mathematics;

/// <summary>
/// Int arithmetic that stops at the ends of the int range instead of wrapping: a count that would
/// pass int.MaxValue stays there, where wrapping would turn it negative.
/// </summary>
public static class SaturatingMath
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Subtract(int a, int b) => Clamp((long)a - b);

    public static int Multiply(int a, int b) => Clamp((long)a * b);

    /// <summary><paramref name="a"/> + <paramref name="level"/> × <paramref name="step"/>, the linear prices and quantities of the upgrade tables.</summary>
    public static int Linear(int a, int level, int step) => Clamp((long)a + (long)level * step);

    static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
