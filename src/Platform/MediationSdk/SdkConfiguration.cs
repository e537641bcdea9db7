namespace Kestrel.Platform.MediationSdk;

/// <summary>What the mediation service reports when it has started: the player's country code.</summary>
public sealed record SdkConfiguration(string CountryCode);
