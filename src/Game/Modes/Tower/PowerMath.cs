namespace Kestrel.Game.Modes.Tower;

/// <summary>
/// The hero's power arithmetic, on whole numbers:
/// - ADD p + n; MUL p x n; both saturate at the int range instead of wrapping round, so a huge
///   power never turns negative;
/// - SUB p - n, never below 0;
/// - DIV p / n truncated toward zero; a divisor of 0 gives 0; -1 negates (the minimum value
///   saturates to the maximum);
/// - any other operator value leaves the power as it is.
/// </summary>
public static class PowerMath
{
    public static int Apply(MathOperator op, int power, int number) => op switch
    {
        MathOperator.ADD => Saturate((long)power + number),
        MathOperator.SUB => Math.Max(0, Saturate((long)power - number)),
        MathOperator.MUL => Saturate((long)power * number),
        MathOperator.DIV => Divide(power, number),
        _ => power,
    };

    /// <summary>The sign a buff's label shows before its number (traps show ÷ for DIV).</summary>
    public static string? BuffSign(MathOperator op) => op switch
    {
        MathOperator.ADD => "+",
        MathOperator.SUB => "-",
        MathOperator.MUL => "x",
        MathOperator.DIV => ":",
        _ => null,
    };

    public static string? TrapSign(MathOperator op) => op == MathOperator.DIV ? "÷" : BuffSign(op);

    private static int Divide(int power, int number) => number switch
    {
        0 => 0,
        -1 => Saturate(-(long)power),
        _ => power / number,
    };

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
