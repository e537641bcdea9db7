// Placeholder: the analytics feature fills in the game's analytics calls; until then every call is recorded.
namespace Kestrel.Game.Analytics;

using System.Globalization;
using Kestrel.Engine.Hosting;

public static class Analytics
{
    private static readonly List<string> calls = [];

    static Analytics() => StaticResets.Register(calls.Clear);

    /// <summary>Every call so far, as "Operation(argument, ...)".</summary>
    public static IReadOnlyList<string> Calls => calls;

    public static void LogEarnCurrency(float volume, string position, string currency) =>
        Record(nameof(LogEarnCurrency), volume, position, currency);

    public static void LogSpendCurrency(float volume, string position, string currency) =>
        Record(nameof(LogSpendCurrency), volume, position, currency);

    private static void Record(string operation, params object[] arguments) =>
        calls.Add($"{operation}({string.Join(", ", arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)))})");
}
