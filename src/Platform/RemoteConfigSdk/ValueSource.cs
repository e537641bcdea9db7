namespace Kestrel.Platform.RemoteConfigSdk;

/// <summary>Where a remote value came from: nothing (static), the defaults handed in, or the last activated fetch.</summary>
public enum ValueSource
{
    StaticValue,
    DefaultValue,
    RemoteValue,
}
