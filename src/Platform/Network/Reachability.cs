namespace Kestrel.Platform.Network;

using Kestrel.Engine.Hosting;

/// <summary>
/// The device's network reachability. The desktop stands in for the phone's report and
/// answers "reachable" unless told otherwise (tests, or the desktop's --offline switch for
/// trying the offline screens), so a machine without a network is never frozen behind the
/// offline overlay.
/// </summary>
public static class Reachability
{
    private static NetworkReachability? forced;

    static Reachability() => StaticResets.Register(static () => forced = null);

    public static NetworkReachability Current => forced ?? NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Any way to the internet.</summary>
    public static bool IsReachable => Current != NetworkReachability.NotReachable;

    /// <summary>Reports <paramref name="value"/> from now on; null goes back to the default.</summary>
    public static void Override(NetworkReachability? value) => forced = value;
}
