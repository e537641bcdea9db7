namespace Kestrel.Platform.ConsentSdk;

/// <summary>What a consent update asks with: whether the user is tagged as under the age of consent.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent);
