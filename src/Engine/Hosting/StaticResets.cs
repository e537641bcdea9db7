namespace Kestrel.Engine.Hosting;

/// <summary>
/// Static state that must start fresh with every engine: single instances, caches, pools and
/// per-run counters kept in static fields by the game.
/// Rules:
/// - A type registers its reset once, from its static constructor (so only types in use pay).
/// - Every host start runs every registered reset, in registration order, right after its engine
///   exists and before the first frame; a reset that throws is logged and the others still run.
/// - State made in one run (one test) therefore never leaks into the next.
/// </summary>
public static class StaticResets
{
    private static readonly List<Action> resets = [];
    private static readonly Lock gate = new();

    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (gate) resets.Add(reset);
    }

    internal static void RunAll(Engine engine)
    {
        Action[] snapshot;
        lock (gate) snapshot = [.. resets];
        foreach (var reset in snapshot)
        {
            try
            {
                reset();
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, $"resetting the static state of {reset.Method.DeclaringType?.Name}");
            }
        }
    }
}
