namespace Kestrel.Game.Analytics.Lib;

using Kestrel.Engine.Json;

/// <summary>The library's JSON reader: the engine's codec.</summary>
public sealed class DefaultJsonSerializer : ISerializer
{
    public T? DeserializeObject<T>(string text) => JsonCodec.FromText<T>(text);
}
