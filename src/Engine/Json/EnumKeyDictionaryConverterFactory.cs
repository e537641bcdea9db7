using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrel.Engine.Json;

/// <summary>
/// Dictionaries and ordered dictionaries keyed by an enum, written with the enum's names as keys.
/// Reading takes only exact, defined names: the serializer alone would also take "fire",
/// " Fire" or "3", and a misspelt key in a content file would load as some other entry.
/// </summary>
internal sealed class EnumKeyDictionaryConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert)
    {
        if (!typeToConvert.IsGenericType) return false;
        var definition = typeToConvert.GetGenericTypeDefinition();
        return (definition == typeof(Dictionary<,>) || definition == typeof(OrderedDictionary<,>))
            && typeToConvert.GetGenericArguments()[0].IsEnum;
    }

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var arguments = typeToConvert.GetGenericArguments();
        var converterType = typeof(EnumKeyDictionaryConverter<,,>).MakeGenericType(typeToConvert, arguments[0], arguments[1]);
        return (JsonConverter)Activator.CreateInstance(converterType)!;
    }
}
