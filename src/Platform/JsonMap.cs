/*
 * Turns JSON text into ordinary collections: Parse checks that the root is an object, then
 * ReadObject and Read call each other down the tree. Everything is copied out before Parse
 * returns, because the JsonDocument is disposed there and its elements can no longer be read.
 */
using System.Text.Json;

namespace Kestrel.Platform;

/// <summary>JSON objects as plain maps: texts, 64-bit integers (else doubles), booleans, nulls, nested maps and lists.</summary>
public static class JsonMap
{
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public static Dictionary<string, object?> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"Expected a JSON object, found {document.RootElement.ValueKind}.");
        return ReadObject(document.RootElement);
    }

    private static Dictionary<string, object?> ReadObject(JsonElement element)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        // A repeated name overwrites the earlier value, so {"a":"x","a":"y"} gives one entry, "y".
        foreach (var property in element.EnumerateObject()) map[property.Name] = Read(property.Value);
        return map;
    }

    /// <summary>
    /// ToList walks the array at once, while the document is open; a lazy sequence would fail after
    /// disposal.
    /// </summary>
    private static object? Read(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ReadObject(element),
        JsonValueKind.Array => element.EnumerateArray().Select(Read).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.TryGetInt64(out var whole) ? whole : element.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };
}
