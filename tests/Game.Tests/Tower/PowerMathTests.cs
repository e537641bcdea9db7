/*
 * Checks the hero's power arithmetic against a table of operands and results, and the sign each
 * operator is labelled with. Both tests call PowerMath's static methods directly, so no host or
 * level is built.
 */
namespace Kestrel.Game.Tests.Tower;

using Kestrel.Game.Modes.Tower;

public sealed class PowerMathTests
{
    /// <summary>
    /// Each row is operator, power, number, result. Subtraction stops at 0, so 5 - 9 gives 0, while
    /// adding -1 to 0 does go down to -1. Dividing by 0 gives 0 instead of throwing, and an
    /// operator value of 7 leaves the power of 10 as it was.
    /// </summary>
    public static TheoryData<MathOperator, int, int, int> Cases => new()
    {
        { MathOperator.ADD, 10, 9, 19 },
        { MathOperator.SUB, 10, 9, 1 },
        { MathOperator.MUL, 10, 9, 90 },
        { MathOperator.DIV, 10, 9, 1 },
        { MathOperator.SUB, 5, 9, 0 },
        { MathOperator.SUB, 0, -3, 3 },
        { MathOperator.DIV, 10, 0, 0 },
        { MathOperator.DIV, 10, -1, -10 },
        { MathOperator.DIV, -7, 2, -3 },
        { MathOperator.DIV, 7, -2, -3 },
        { MathOperator.ADD, 0, -1, -1 },
        { MathOperator.MUL, 0, -1, 0 },
        // The range's ends: sums and products saturate instead of wrapping round.
        { MathOperator.ADD, int.MaxValue, 1, int.MaxValue },
        { MathOperator.ADD, int.MinValue, -1, int.MinValue },
        { MathOperator.MUL, 1_000_000, 1_000_000, int.MaxValue },
        { MathOperator.MUL, -1_000_000, 1_000_000, int.MinValue },
        { MathOperator.MUL, int.MinValue, -1, int.MaxValue },
        { MathOperator.SUB, int.MaxValue, -1, int.MaxValue },
        { MathOperator.SUB, int.MinValue, 1, 0 },
        { MathOperator.DIV, int.MinValue, -1, int.MaxValue },
        { MathOperator.DIV, int.MinValue, 2, int.MinValue / 2 },
        { (MathOperator)7, 10, 3, 10 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_power_arithmetic_truncates_toward_zero_and_saturates_at_the_int_range(MathOperator op, int power, int number, int expected) =>
        Assert.Equal(expected, PowerMath.Apply(op, power, number));

    /// <summary>
    /// The two label kinds differ only for division, so a shared sign method would fail the last
    /// row.
    /// </summary>
    [Theory]
    [InlineData(MathOperator.ADD, "+", "+")]
    [InlineData(MathOperator.SUB, "-", "-")]
    [InlineData(MathOperator.MUL, "x", "x")]
    [InlineData(MathOperator.DIV, ":", "÷")]
    public void Buff_and_trap_labels_sign_their_operator(MathOperator op, string buff, string trap)
    {
        Assert.Equal(buff, PowerMath.BuffSign(op));
        Assert.Equal(trap, PowerMath.TrapSign(op));
    }
}
