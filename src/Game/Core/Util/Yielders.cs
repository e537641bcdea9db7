namespace Kestrel.Game.Core.Util;

using Kestrel.Engine.Hosting;
using Kestrel.Engine.Routines;

/// <summary>
/// Shared timed waits, so routines that wait the same length reuse one wait object.
/// Lengths are rounded to two decimals (half to even) first: 0.499 and 0.5 share a wait of
/// 0.5 s, and 0.125 becomes 0.12.
/// </summary>
public static class Yielders
{
    private static readonly Dictionary<float, WaitForSeconds> _timeInterval = new(32);

    static Yielders() => StaticResets.Register(_timeInterval.Clear);

    public static WaitForSeconds Get(float seconds)
    {
        var key = (float)Math.Round((double)seconds, 2, MidpointRounding.ToEven);
        if (!_timeInterval.TryGetValue(key, out var wait))
        {
            wait = new WaitForSeconds(key);
            _timeInterval.Add(key, wait);
        }
        return wait;
    }
}
