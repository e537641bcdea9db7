namespace Kestrel.Game.Analytics.Lib.Params;

/// <summary>One named extra value of an analytics call: a text or a 64-bit integer.</summary>
public sealed class ExtraParam
{
    private readonly string? _stringValue;
    private readonly long? _longValue;

    public ExtraParam(string name, string? value)
    {
        ParamName = name;
        _stringValue = value;
        ParamType = ExtraParamType.String;
    }

    public ExtraParam(string name, long value)
    {
        ParamName = name;
        _longValue = value;
        ParamType = ExtraParamType.Number;
    }

    public string ParamName { get; }

    public ExtraParamType ParamType { get; }

    public string StringValue => _stringValue ?? "";

    public long LongValue => _longValue ?? 0;

    /// <summary>0: neither constructor makes a Double parameter, though the loggers would send one.</summary>
    public double DoubleValue => 0;

    /// <summary>The text when set, else the integer as a double when set, else nothing.</summary>
    public object? GetValue() => _stringValue ?? (object?)(_longValue.HasValue ? (double)_longValue.Value : null);
}
