using System.Globalization;

namespace Kestrel.Platform;

/// <summary>A named event parameter or property with its type: text, 64-bit integer or double.</summary>
public readonly record struct TypedParameter(string Name, ParameterKind Kind, string? Text, long Long, double Double)
{
    public static TypedParameter Of(string name, string? text) => new(name, ParameterKind.Text, text, 0, 0);

    public static TypedParameter Of(string name, long value) => new(name, ParameterKind.Long, null, value, 0);

    public static TypedParameter Of(string name, double value) => new(name, ParameterKind.Double, null, 0, value);

    /// <summary>The value: the text, or the number.</summary>
    public object? Value => Kind switch
    {
        ParameterKind.Long => Long,
        ParameterKind.Double => Double,
        _ => Text,
    };

    /// <summary>"name=value" with numbers in the invariant culture.</summary>
    public override string ToString() => Kind switch
    {
        ParameterKind.Long => $"{Name}={Long.ToString(CultureInfo.InvariantCulture)}",
        ParameterKind.Double => $"{Name}={Double.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"{Name}={Text ?? "null"}",
    };
}
