/*
 * Checks the life of a particle system in simulated time: when it stops, what its stop action
 * does, how reactivation, time scale, bursts and gravity affect it. Most tests share one builder,
 * which makes a system that emits for one second with half-second particles, so it runs for 1.5
 * seconds in all. The host then advances time, and the tests read the system's state, the
 * StopCounter beside it or the draw list.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Rendering.Particles;

namespace Kestrel.Engine.Tests.Rendering;

public sealed class ParticleTests
{
    /// <summary>
    /// Sits on the same object as the system to receive its stop callback. It keeps the number of
    /// calls and the engine time of the latest one.
    /// </summary>
    private sealed class StopCounter : Script, IParticleSystemStoppedHandler
    {
        public int Calls;
        public float At;

        public void OnParticleSystemStopped()
        {
            Calls++;
            At = Engine.Current.Time.Time;
        }
    }

    private static ParticleSystem OneSecondBurstOfHalfSecondParticles(ParticleStopAction stopAction = ParticleStopAction.Callback)
    {
        var item = new GameObject("Hit");
        // Kept inactive while it is set up, because activation starts the system. Activating first
        // could let it start before the duration, rate and stop action are in place.
        item.SetActive(false);
        var system = item.AddComponent<ParticleSystem>();
        system.Looping = false;
        system.Duration = 1f;
        system.StartLifetime = 0.5f;
        system.RateOverTime = 30f;
        system.StopAction = stopAction;
        item.AddComponent<StopCounter>();
        item.SetActive(true);
        return system;
    }

    [Fact]
    public void A_one_second_system_with_half_second_particles_plays_until_one_and_a_half_seconds_then_calls_back_once()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var system = OneSecondBurstOfHalfSecondParticles();
        var counter = system.GetComponent<StopCounter>()!;
        var start = host.Engine.Time.Time;

        host.RunUntil(() => !system.IsPlaying, 200, "the system to stop");
        var playedFor = counter.At - start;

        // The last particles are born near 1 s and live 0.5 s, so the stop falls near 1.5 s; the
        // range leaves room for whole frames.
        Assert.InRange(playedFor, 1.4f, 1.55f);
        Assert.False(system.IsEmitting);
        // Runs on after the stop to show that the callback does not come again.
        host.Seconds(1f);
        Assert.Equal(1, counter.Calls);
    }

    [Fact]
    public void Reactivation_restarts_a_pooled_system_and_it_calls_back_again()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var system = OneSecondBurstOfHalfSecondParticles();
        var counter = system.GetComponent<StopCounter>()!;
        host.Seconds(0.5f);
        Assert.True(system.ParticleCount > 0);

        // Deactivation clears the live particles at once and does not count as a stop: two seconds
        // later there is still no callback.
        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        host.Seconds(2f);
        Assert.Equal(0, counter.Calls);

        system.GameObject.SetActive(true);
        Assert.True(system.IsPlaying);
        host.Seconds(2f);
        Assert.Equal(1, counter.Calls);
    }

    [Theory]
    [InlineData(ParticleStopAction.Disable)]
    [InlineData(ParticleStopAction.Destroy)]
    public void Stop_actions_disable_or_destroy_the_object(ParticleStopAction action)
    {
        using var host = new HeadlessHost();
        host.Frame();
        var system = OneSecondBurstOfHalfSecondParticles(action);
        var item = system.GameObject;
        host.Seconds(2f);

        // The variable still holds a reference, so the destroyed state shows through the ==
        // comparison with null, not through a check of the reference itself.
        if (action == ParticleStopAction.Disable) Assert.False(item.ActiveSelf);
        else Assert.True(item == null);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Time_scale_0_freezes_a_scaled_system_but_not_an_unscaled_one(bool unscaled, bool frozen)
    {
        using var host = new HeadlessHost();
        host.Frame();
        var system = OneSecondBurstOfHalfSecondParticles();
        system.UseUnscaledTime = unscaled;
        host.Seconds(0.3f);
        // Time and count are taken together at 0.3 s. A further 0.8 s would bring the system to
        // 1.1 s, past its one-second duration, so the unscaled one has stopped emitting while the
        // frozen one still reports that it emits.
        var before = (system.Time, system.ParticleCount);

        host.Engine.Time.TimeScale = 0f;
        host.Seconds(0.8f);

        Assert.Equal(frozen, before == (system.Time, system.ParticleCount));
        Assert.Equal(frozen, system.IsEmitting);
    }

    [Fact]
    public void A_start_colour_change_tints_only_later_particles_and_bursts_emit_their_count()
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        WorldScene.Camera();
        var item = new GameObject("Confetti");
        item.SetActive(false);
        var system = item.AddComponent<ParticleSystem>();
        system.RateOverTime = 0;
        system.Looping = false;
        system.Duration = 2f;
        // Long enough that the first twelve particles are still alive when the second burst is
        // counted. With the rate at 0, nothing but the bursts adds particles.
        system.StartLifetime = 5f;
        system.StartColor = Color.Red;
        system.Bursts = [new ParticleBurst(0f, 12), new ParticleBurst(0.5f, 8)];
        item.SetActive(true);
        host.Frame();
        Assert.Equal(12, system.ParticleCount);

        system.StartColor = Color.Blue;
        // Passes the burst at 0.5 s, whose eight particles take the new blue. The first twelve
        // keep the red they were born with, and one draw item carries all twenty.
        host.Seconds(0.6f);

        var colours = host.Engine.Graphics.DrawList.WorldItemsFrom("Confetti").Single().Particles.ToArray().Select(p => p.Color).ToList();
        Assert.Equal(12, colours.Count(c => c == Color.Red));
        Assert.Equal(8, colours.Count(c => c == Color.Blue));
    }

    [Fact]
    public void Gravity_and_local_space_move_particles_as_expected()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var item = new GameObject("Dust");
        item.SetActive(false);
        item.Transform.Position = new Vector3(5, 0, 0);
        var system = item.AddComponent<ParticleSystem>();
        system.RateOverTime = 0;
        system.StartSpeed = 0f;
        system.StartLifetime = 10f;
        system.GravityModifier = 1f;
        system.Bursts = [new ParticleBurst(0f, 1)];
        item.SetActive(true);
        host.Frame();

        host.Seconds(1f);
        var fallen = system.LiveParticles().Single().Position;
        // A fall from rest for one second at 9.81 covers about 4.9 units; the range allows for
        // stepping by frames.
        Assert.InRange(fallen.Y, -5.2f, -4.6f);
        Assert.Equal(5f, fallen.X, 1e-3f);

        // No frame runs between this move and the next read, so the particle's reported position
        // has to follow the object's transform at once, from x 5 to x -5.
        item.Transform.Position = new Vector3(-5, 0, 0);
        Assert.Equal(-5f, system.LiveParticles().Single().Position.X, 1e-3f);
    }
}
