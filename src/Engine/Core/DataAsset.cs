using System.Text.Json.Serialization;

namespace Kestrel.Engine.Core;

/// <summary>
/// A record authored as content (levels, rewards, shop tables). One instance per asset and
/// process: everyone who holds it shares it, copies of objects keep the same reference, and
/// changes made during a run last for the run.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The content path the asset was loaded from (empty for assets made in code); not part of its text.</summary>
    [JsonIgnore]
    public string AssetPath { get; internal set; } = "";
}
