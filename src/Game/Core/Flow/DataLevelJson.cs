namespace Kestrel.Game.Core.Flow;

using System.Text;
using System.Text.Json;

/// <summary>
/// The stored text of the campaign progress: one compact JSON object with the members
/// "levelType", "displayLevel", "isKeyCollected", "levelTypesIndex" (one object per level kind,
/// named by the kind, holding "levelType", "currentLevel", "maxLevel"), "LevelConstraint" (an
/// empty object), "LevelType" and "DisplayLevel", in this order; enums as numbers.
/// Reading takes the first four and ignores everything else; a kind missing from the map gets a
/// fresh entry, an unknown kind is skipped. A text that is not such a record does not read.
/// </summary>
public static class DataLevelJson
{
    public static string Write(KestrelDataLevel data)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("levelType", (int)data.levelType);
            writer.WriteNumber("displayLevel", data.displayLevel);
            writer.WriteBoolean("isKeyCollected", data.isKeyCollected);
            writer.WriteStartObject("levelTypesIndex");
            foreach (var (type, info) in data.LevelTypesIndex)
            {
                writer.WriteStartObject(type.ToString());
                writer.WriteNumber("levelType", (int)info.levelType);
                writer.WriteNumber("currentLevel", info.currentLevel);
                writer.WriteNumber("maxLevel", info.maxLevel);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteStartObject("LevelConstraint");
            writer.WriteEndObject();
            writer.WriteNumber("LevelType", (int)data.levelType);
            writer.WriteNumber("DisplayLevel", data.displayLevel);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The record, or null with the reason when the text is not one.</summary>
    public static KestrelDataLevel? TryRead(string text, out string error)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null)
            {
                error = "";
                return new KestrelDataLevel();
            }
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"expected an object, found {root.ValueKind}";
                return null;
            }
            var data = new KestrelDataLevel();
            if (root.TryGetProperty("levelType", out var levelType)) data.levelType = LevelTypeOf(levelType);
            if (root.TryGetProperty("displayLevel", out var displayLevel)) data.displayLevel = displayLevel.GetInt32();
            if (root.TryGetProperty("isKeyCollected", out var isKeyCollected)) data.isKeyCollected = isKeyCollected.GetBoolean();
            if (root.TryGetProperty("levelTypesIndex", out var map)) ReadLevelTypes(map, data);
            error = "";
            return data;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            error = exception.Message;
            return null;
        }
    }

    private static void ReadLevelTypes(JsonElement map, KestrelDataLevel data)
    {
        foreach (var entry in map.EnumerateObject())
        {
            if (!Enum.TryParse<LevelType>(entry.Name, ignoreCase: false, out var type) || entry.Name != type.ToString()) continue;
            var info = new LevelTypeInfo { levelType = type };
            var value = entry.Value;
            if (value.TryGetProperty("levelType", out var storedType)) info.levelType = LevelTypeOf(storedType);
            if (value.TryGetProperty("currentLevel", out var currentLevel)) info.currentLevel = currentLevel.GetInt32();
            if (value.TryGetProperty("maxLevel", out var maxLevel)) info.maxLevel = maxLevel.GetInt32();
            data.SetLevelTypeInfo(type, info);
        }
    }

    private static LevelType LevelTypeOf(JsonElement number)
    {
        var type = (LevelType)number.GetInt32();
        return Enum.IsDefined(type) ? type : throw new FormatException($"{number.GetInt32()} is not a level type.");
    }
}
