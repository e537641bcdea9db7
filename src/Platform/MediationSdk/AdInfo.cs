namespace Kestrel.Platform.MediationSdk;

/// <summary>
/// What the mediation service tells about one ad: its unit, its format as the service names it
/// ("INTER", "REWARDED", ...), the network that filled it, the placement it was shown for (empty
/// before a show) and its revenue in US dollars (the estimate when loaded, the impression's when paid).
/// </summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);
