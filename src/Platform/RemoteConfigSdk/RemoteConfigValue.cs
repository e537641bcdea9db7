namespace Kestrel.Platform.RemoteConfigSdk;

/// <summary>
/// One key's current value: its text and where it came from.
/// <see cref="BooleanValue"/> reads "1", "true", "t", "yes", "y" and "on" (any case) as true and
/// every other text as false.
/// </summary>
public readonly record struct RemoteConfigValue(string StringValue, ValueSource Source)
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];

    public bool BooleanValue => TrueTexts.Contains(StringValue.Trim(), StringComparer.OrdinalIgnoreCase);
}
