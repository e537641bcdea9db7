/*
 * Checks small helpers whose edge cases are easy to break: number and time formatting, vector
 * changes and angles, random picks, shuffling and shared wait objects. Tests that draw random
 * numbers need a host, because they script its generator to make the result exact; the others call
 * the helpers directly.
 */
namespace Kestrel.Game.Tests.Core;

using System.Numerics;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Util;

public sealed class UtilityTests
{
    /// <summary>
    /// The unit is chosen after rounding to two decimals: 999,994 gives 999.99K, but 999,999 would
    /// round to 1000K and so becomes 1M. Negative numbers show as 0, and above trillions there is
    /// no larger unit, so the figure just grows.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(-5L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1K")]
    [InlineData(1500L, "1.5K")]
    [InlineData(999_994L, "999.99K")]
    [InlineData(999_999L, "1M")]
    [InlineData(2_000_000L, "2M")]
    [InlineData(999_999_999_999L, "1T")]
    [InlineData(1_000_000_000_000_000L, "1000T")]
    [InlineData(long.MaxValue, "9223372.04T")]
    public void Large_numbers_take_the_largest_unit_that_keeps_them_under_1000_up_to_trillions(long n, string text)
    {
        Assert.Equal(text, QuilloExtensions.FormatLargeNumber(n));
    }

    [Theory]
    [InlineData(5, 7, false, "05:07")]
    [InlineData(5, 7, true, "05M 07S")]
    [InlineData(12, 10, false, "12:10")]
    [InlineData(0, 9, true, "00M 09S")]
    public void Minutes_and_seconds_are_two_digits_each(int minute, int second, bool special, string text)
    {
        Assert.Equal(text, Helper.FormatTime(minute, second, special));
    }

    [Fact]
    public void Set_replaces_only_the_given_components()
    {
        var v = new Vector3(1, 2, 3);

        Assert.Equal(new Vector3(5, 2, 3), v.Set(x: 5));
        Assert.Equal(v, v.Set());
        Assert.Equal(new Vector2(1, 9), new Vector2(1, 2).Set(y: 9));
    }

    /// <summary>
    /// The angle runs from the x axis towards z, and the height of 7 must not affect it. Straight
    /// down z is -90 degrees, which is wrapped to 270; a vector with no ground length gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(-3f, 0f, 180f)]
    [InlineData(0f, 0f, 0f)]
    public void Ground_plane_angles_lie_in_0_to_360(float x, float z, float degrees)
    {
        Assert.Equal(degrees, KestrelExtensions.GetAngleFromVector(new Vector3(x, 7f, z)), 3);
    }

    [Theory]
    [InlineData(true, "b", new[] { "a", "c", "d" })]
    [InlineData(false, "b", new[] { "a", "d", "c" })]
    public void A_random_pick_is_taken_out_keeping_the_order_or_filling_the_hole_with_the_last(bool retainOrder, string taken, string[] left)
    {
        using var host = new HeadlessHost();
        // The scripted draw is index 1, hence "b". Without order, the last item "d" moves into
        // slot 1 and the list shrinks at its end, so nothing in between shifts.
        host.Engine.Random.Script(1);
        List<string> deck = ["a", "b", "c", "d"];

        Assert.Equal(taken, deck.GetRandomAndRemove(retainOrder));
        Assert.Equal(left, deck);
    }

    [Fact]
    public void A_shuffle_swaps_each_slot_with_a_draw_over_the_whole_deck()
    {
        using var host = new HeadlessHost();
        // Slot 0 swaps with 2 to give c b a, slot 1 with 0 to give b c a, and slot 2 with 1 to
        // give b a c.
        host.Engine.Random.Script(2, 0, 1);
        string[] deck = ["a", "b", "c"];

        deck.Shuffle();

        Assert.Equal(["b", "a", "c"], deck);
    }

    [Fact]
    public void Waits_of_lengths_that_round_to_the_same_hundredth_are_one_shared_object()
    {
        Assert.Same(Yielders.Get(0.5f), Yielders.Get(0.5f));
        Assert.Same(Yielders.Get(0.5f), Yielders.Get(0.504f));
        Assert.Same(Yielders.Get(0.5f), Yielders.Get(0.499f));
        // 0.125 is 12.5 hundredths, and the half goes to the even neighbour, 12.
        Assert.Equal(0.12f, Yielders.Get(0.125f).Seconds);
        Assert.NotSame(Yielders.Get(0.5f), Yielders.Get(0.51f));
    }
}
