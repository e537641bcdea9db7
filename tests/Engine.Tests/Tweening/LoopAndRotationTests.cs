/*
 * Checks where looping, rotating and punching tweens stand at chosen moments. Each test starts a
 * host, creates a tween on a value or a Transform, advances frames and compares the result with a
 * position worked out by hand. Play accounts for a tween's first update, which happens at elapsed
 * 0, so that the later frames add up to the wanted time. Rotations are compared through
 * AngleBetween or AngleDifference, because equal orientations can have different quaternions or
 * Euler angles.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Tweening;

namespace Kestrel.Engine.Tests.Tweening;

public sealed class LoopAndRotationTests
{
    /// <summary>
    /// Hands over a host that has already run one frame; the caller owns it and must dispose it.
    /// </summary>
    private static HeadlessHost StartHost()
    {
        var host = new HeadlessHost();
        host.Frame();
        return host;
    }

    /// <summary>Runs the first update (elapsed 0), then whole frames up to <paramref name="seconds"/>.</summary>
    private static void Play(HeadlessHost host, float seconds)
    {
        host.Frame();
        host.Frames((int)Math.Round(seconds * 60));
    }

    /// <summary>
    /// The dot product is the cosine of half the angle, hence the factor 2. Its absolute value is
    /// taken because q and -q are the same rotation, and the clamp keeps rounding just above 1 from
    /// turning Acos into NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Wraps the difference into -180 to 180 before dropping the sign: 359.9 against 0 gives 179.9
    /// - 180, so 0.1 and not 359.9. The 540 keeps the remainder's operand positive for differences
    /// above -540.
    /// </summary>
    private static float AngleDifference(float a, float b) => MathF.Abs((a - b + 540f) % 360f - 180f);

    // OutQuad 0 -> 10 in 1 s, endless yoyo: each pass is one loop and retraces the eased curve.
    [Theory]
    [InlineData(0.25f, 4.375f, true)]
    [InlineData(1.25f, 9.375f, false)]
    [InlineData(1.5f, 7.5f, false)]
    [InlineData(2.5f, 7.5f, true)]
    [InlineData(3.5f, 7.5f, false)]
    public void Yoyo_retraces_the_eased_curve_one_pass_per_loop(float seconds, float expected, bool rising)
    {
        using var host = StartHost();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);

        Play(host, seconds);
        var now = value;
        // One more frame shows the direction of travel, which tells apart equal values such as 7.5
        // at 1.5 s and at 2.5 s.
        host.Frame();

        // OutQuad is 1 - (1 - t)², so 0.25 s gives 4.375. At 1.25 s the way back stands at t =
        // 0.75 of the same curve, which is 9.375; easing the return afresh would give 5.625.
        Assert.Equal(expected, now, 2);
        Assert.Equal(rising, value > now);
    }

    [Fact]
    public void A_finite_yoyo_ends_exactly_where_its_last_pass_ends()
    {
        using var host = StartHost();
        var even = 3f;
        var odd = 3f;
        Tweens.To(() => even, v => even = v, 8f, 0.5f).SetLoops(2, LoopType.Yoyo);
        Tweens.To(() => odd, v => odd = v, 8f, 0.5f).SetLoops(3, LoopType.Yoyo);

        Play(host, 2f);

        // Two passes end back at the start and three end at the target. The comparison has no
        // tolerance, so the last write must be the end value itself.
        Assert.Equal(3f, even);
        Assert.Equal(8f, odd);
    }

    // A blade spinning -90 degrees a second about z, endless incremental loops.
    [Theory]
    [InlineData(RotateMode.LocalAxisAdd, 3f, 90f)]
    [InlineData(RotateMode.LocalAxisAdd, 3.5f, 45f)]
    [InlineData(RotateMode.Beyond360, 3f, 90f)]
    [InlineData(RotateMode.Fast, 3f, 90f)]
    [InlineData(RotateMode.Fast, 5.5f, 225f)]
    public void Incremental_spins_keep_adding_the_turn_each_loop(RotateMode mode, float seconds, float expectedZ)
    {
        using var host = StartHost();
        var blade = new GameObject("Blade").Transform;
        var spin = blade.TweenLocalRotate(new Vector3(0, 0, -90), 1f, mode)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);

        Play(host, seconds);

        // At -90 degrees a second, 3.5 s gives -315, which is 45, and 5.5 s gives -495, which is
        // 225.
        Assert.True(AngleDifference(expectedZ, blade.LocalEulerAngles.Z) < 0.1f, $"at {blade.LocalEulerAngles.Z}");
        // A loop counts as completed at the very moment it ends, so exactly 3 s already reports 3.
        Assert.Equal((int)seconds, spin.CompletedLoops);
        Assert.True(spin.IsPlaying);
    }

    [Theory]
    [InlineData(0, 100f)]
    [InlineData(3, 0f)]
    [InlineData(7, 315f)]
    public void A_beyond_360_wheel_spins_at_least_five_turns_and_rests_on_its_slot(int slot, float startZ)
    {
        using var host = StartHost();
        var wheel = new GameObject("Wheel").Transform;
        wheel.LocalEulerAngles = new Vector3(0, 0, startZ);
        // The target is absolute: the slot's angle less six whole turns. Even slot 7 from a start
        // of 0 travels 315 - 2160 = -1845 degrees, which is still more than five turns.
        var spin = wheel.TweenLocalRotate(new Vector3(0, 0, 45 * slot - 2160), 3f, RotateMode.Beyond360).SetEase(Ease.InOutCubic);

        // The first update is at elapsed 0, so the wheel has not moved when the baseline angle is
        // read.
        host.Frame();
        var travelled = 0f;
        var previous = wheel.LocalEulerAngles.Z;
        while (spin.IsActive)
        {
            host.Frame();
            var now = wheel.LocalEulerAngles.Z;
            // The signed step across the 0/360 seam is right only while a frame turns the wheel by
            // less than 180 degrees. The longest trip here, 2260 degrees, peaks at about 38 a
            // frame.
            var step = (now - previous + 540f) % 360f - 180f;
            Assert.True(step <= 0.01f, $"the wheel turned back by {step} degrees");
            travelled -= step;
            previous = now;
        }

        Assert.True(travelled >= 1800f, $"travelled only {travelled} degrees");
        Assert.True(AngleDifference(45 * slot, wheel.LocalEulerAngles.Z) < 0.01f, $"rests at {wheel.LocalEulerAngles.Z}");
    }

    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 90f, 45f)]
    public void Absolute_rotations_take_the_shortest_way(float fromZ, float toZ, float midZ)
    {
        using var host = StartHost();
        var jaw = new GameObject("Jaw").Transform;
        jaw.LocalEulerAngles = new Vector3(0, 0, fromZ);
        jaw.TweenLocalRotate(new Vector3(0, 0, toZ), 1f).SetEase(Ease.Linear);

        Play(host, 0.5f);

        // From 350 to 10 the midpoint is 0, while plain interpolation of the numbers would pass
        // through 180.
        Assert.True(AngleBetween(jaw.LocalRotation, EulerAngles.ToQuaternion(0, 0, midZ)) < 0.1f);
    }

    [Fact]
    public void A_shortest_way_rotation_ignores_how_the_start_reads_back_as_euler_angles()
    {
        using var host = StartHost();
        var lever = new GameObject("Lever").Transform;
        // (180, 0, 0) reads back as (0, 180, 180): axis-by-axis interpolation would swing about all three.
        lever.LocalEulerAngles = new Vector3(180, 0, 0);
        var start = lever.LocalRotation;
        var target = EulerAngles.ToQuaternion(-36, 0, 0);
        lever.TweenLocalRotate(new Vector3(-36, 0, 0), 1f).SetEase(Ease.Linear);

        Play(host, 0.5f);
        // From 180 to -36 is 216 degrees one way and 144 the other. Halfway along the shorter arc
        // lies 72 from both ends.
        Assert.Equal(72f, AngleBetween(start, lever.LocalRotation), 1);
        Assert.Equal(72f, AngleBetween(lever.LocalRotation, target), 1);

        host.Seconds(0.6f);
        Assert.True(AngleBetween(lever.LocalRotation, target) < 0.01f);
    }

    [Fact]
    public void A_local_axis_add_turns_on_top_of_the_current_rotation()
    {
        using var host = StartHost();
        var lockBody = new GameObject("Lock").Transform;
        lockBody.LocalEulerAngles = new Vector3(0, 90, 0);
        var start = lockBody.LocalRotation;
        lockBody.TweenLocalRotate(new Vector3(0, 0, 90), 0.2f, RotateMode.LocalAxisAdd);

        Play(host, 0.3f);

        // The turn stands on the right of the product, so it acts about the lock's own z axis,
        // after which the 90 degree yaw carries it along.
        var expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.True(AngleBetween(lockBody.LocalRotation, expected) < 0.01f);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_punch_swings_about_the_start_and_ends_exactly_on_it(float elasticity, bool swingsPastStart)
    {
        using var host = StartHost();
        var icon = new GameObject("Icon").Transform;
        icon.LocalScale = new Vector3(1.2f);
        var punch = icon.TweenPunchScale(new Vector3(0.4f), 0.5f, vibrato: 10, elasticity: elasticity);

        host.Frame();
        var largest = 0f;
        var smallest = float.MaxValue;
        while (punch.IsActive)
        {
            // Sampling starts after the first update and includes the frame that ends the punch,
            // so the extremes cover the whole motion.
            host.Frame();
            largest = Math.Max(largest, icon.LocalScale.X);
            smallest = Math.Min(smallest, icon.LocalScale.X);
        }

        Assert.True(largest > 1.4f, $"peak {largest}");
        // The limit sits 0.01 below the starting scale of 1.2, so rounding around the start does
        // not count as a swing past it.
        Assert.Equal(swingsPastStart, smallest < 1.19f);
        Assert.Equal(new Vector3(1.2f), icon.LocalScale);
    }
}
