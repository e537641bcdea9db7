namespace Kestrel.Platform.MediationSdk;

/// <summary>Why an ad did not load or show: the service's code and message.</summary>
public sealed record AdError(int Code, string Message)
{
    /// <summary>The code of a load that found no ad to serve.</summary>
    public const int NoFill = 204;

    /// <summary>The code of a load made without a connection.</summary>
    public const int NoNetwork = -1009;
}
