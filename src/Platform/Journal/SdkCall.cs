using System.Globalization;

namespace Kestrel.Platform.Journal;

/// <summary>One call a scripted stand-in received: "service.Operation" and its arguments as given (copies of lists and maps).</summary>
public sealed record SdkCall(string Name, IReadOnlyList<object?> Arguments, long Frame)
{
    public object? this[int index] => Arguments[index];

    /// <summary>"Name(argument, ...)" with numbers in the invariant culture.</summary>
    public override string ToString() => $"{Name}({string.Join(", ", Arguments.Select(Describe))})";

    private static string Describe(object? argument) => argument switch
    {
        null => "null",
        string text => text,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        System.Collections.IDictionary map => "{" + string.Join(", ", map.Keys.Cast<object>().Select(k => $"{k}: {Describe(map[k])}")) + "}",
        System.Collections.IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Describe)) + "]",
        _ => argument.ToString() ?? "",
    };
}
