namespace Kestrel.Platform.Haptics;

using Kestrel.Engine.Hosting;

/// <summary>
/// The phone's vibrator. A desktop has none: requests are recorded in order and nothing moves.
/// A vibration asked for before <see cref="Initialise"/> is recorded all the same, as the
/// package would queue it.
/// </summary>
public static class HapticsDevice
{
    private static readonly List<long> requests = [];

    static HapticsDevice() => StaticResets.Register(static () =>
    {
        requests.Clear();
        IsInitialised = false;
    });

    public static bool IsInitialised { get; private set; }

    /// <summary>The lengths asked for so far, in milliseconds.</summary>
    public static IReadOnlyList<long> Requests => requests;

    public static void Initialise() => IsInitialised = true;

    public static void Vibrate(long milliseconds) => requests.Add(milliseconds);
}
