namespace Kestrel.Game.Analytics.Lib;

/// <summary>Reads JSON text into records.</summary>
public interface ISerializer
{
    /// <exception cref="System.Text.Json.JsonException">The text is not JSON for <typeparamref name="T"/>.</exception>
    T? DeserializeObject<T>(string text);
}
