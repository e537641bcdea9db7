namespace Kestrel.Platform.AppStore;

/// <summary>The store's permission to show one review card; good for one launch.</summary>
public sealed record ReviewTicket(string Id);
