/*
 * Starts two hosts in turn and checks that the second start runs the resets registered in the
 * static constructor, in registration order.
 */
using Kestrel.Engine.Hosting;

namespace Kestrel.Engine.Tests.Hosting;

public sealed class StaticResetsTests
{
    private static int cached;
    private static readonly List<string> order = [];

    static StaticResetsTests()
    {
        StaticResets.Register(static () => cached = 0);
        StaticResets.Register(static () => order.Add("first"));
        StaticResets.Register(static () => order.Add("second"));
    }

    [Fact]
    public void Every_host_start_runs_the_registered_resets_in_registration_order_before_the_first_frame()
    {
        using (var first = new HeadlessHost())
        {
            // Dirties the static and drops what the first start logged, so the asserts see the
            // second start alone.
            cached = 42;
            order.Clear();
        }

        using var second = new HeadlessHost();

        Assert.Equal(0, cached);
        Assert.Equal(["first", "second"], order);
        Assert.Equal(0, second.Engine.Time.FrameCount);
    }
}
