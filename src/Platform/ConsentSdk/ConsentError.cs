namespace Kestrel.Platform.ConsentSdk;

/// <summary>A failure of the consent service, with its code and message.</summary>
public sealed record ConsentError(int ErrorCode, string Message);
