/*
 * Pins down the contracts of RandomSource and Logger without an engine host. The draws are checked
 * for their bounds, for repeatability from a seed and for scripted overrides. The log check sends
 * lines through one Logger into an output sink and a capture sink, then compares what each kept.
 */
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Randomness;

namespace Kestrel.Engine.Tests.Timing;

public sealed class RandomAndLogTests
{
    [Fact]
    public void Integer_range_excludes_the_maximum_and_handles_equal_and_swapped_bounds()
    {
        var random = new RandomSource(7);
        for (var i = 0; i < 100_000; i++) Assert.InRange(random.Range(0, 3), 0, 2);
        Assert.Equal(5, random.Range(5, 5));
        // Swapped bounds are put in order first, so (10, 2) draws from 2 up to 9 and 10 stays
        // excluded.
        for (var i = 0; i < 1000; i++) Assert.InRange(random.Range(10, 2), 2, 9);
    }

    [Fact]
    public void Same_seed_same_sequence_and_scripted_values_come_in_call_order()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));

        a.Script(2, 0.5, 1.0);
        Assert.Equal(2, a.Range(0, 3));
        Assert.Equal(0.5f, a.Range(0f, 1f));
        // A float range may return its maximum, unlike the integer range, so a scripted 1.0 is
        // accepted.
        Assert.Equal(1f, a.Range(0f, 1f));
        // 3 lies outside 0 to 2, and a scripted value out of range throws instead of being
        // clamped.
        a.Script(3);
        Assert.Throws<InvalidOperationException>(() => a.Range(0, 3));
    }

    [Fact]
    public void Switched_off_log_keeps_game_lines_off_the_outputs_but_engine_reports_and_captures_stay()
    {
        var output = new CaptureLogSink();
        var capture = new CaptureLogSink();
        var log = new Logger(() => 0);
        log.AddOutput(output);
        log.AddCapture(capture);
        log.RegisterSecret("s3cret-key");

        log.Enabled = false;
        log.Info("game line");
        log.Exception(new InvalidOperationException("crash"), "context");
        log.Enabled = true;
        log.Warning("token s3cret-key used");

        Assert.Equal(["InvalidOperationException: crash", "token *** used"], output.Records.Select(r => r.Text));
        // The capture keeps the game line that the output dropped, and the secret is masked there
        // too.
        Assert.Equal(3, capture.Records.Count);
        Assert.DoesNotContain(capture.Records, r => r.Text.Contains("s3cret"));
    }
}
