namespace Kestrel.Game.Tests.Fixtures;

using Kestrel.Engine.Hosting;

/// <summary>Runs frames while real time passes, for work that waits on sockets or timers outside the engine.</summary>
internal static class RealTime
{
    public static void RunUntil(this HeadlessHost host, Func<bool> condition, TimeSpan timeout, string what)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Waited {timeout.TotalSeconds} s for {what}.");
            host.Frame();
            Thread.Sleep(1);
        }
    }
}
