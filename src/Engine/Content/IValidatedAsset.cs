namespace Kestrel.Engine.Content;

/// <summary>A data asset that checks itself after loading; each message is reported with the file it came from.</summary>
public interface IValidatedAsset
{
    /// <summary>What is wrong with the loaded values (nothing when they are sound).</summary>
    IEnumerable<string> Validate();
}
