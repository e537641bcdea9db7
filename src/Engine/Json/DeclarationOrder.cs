using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Kestrel.Engine.Json;

/// <summary>
/// Puts a record's members in the order a reader of its classes meets them: base class first,
/// then each subclass, each in declaration order; [JsonPropertyOrder] still comes first.
/// (The serializer's own order is the most derived class first.)
/// </summary>
internal static class DeclarationOrder
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var ordered = info.Properties
            .Select((property, index) => (property, index))
            .OrderBy(p => p.property.Order)
            .ThenBy(p => InheritanceDepth(p.property))
            .ThenBy(p => p.index)
            .Select(p => p.property)
            .ToList();
        info.Properties.Clear();
        foreach (var property in ordered) info.Properties.Add(property);
    }

    private static int InheritanceDepth(JsonPropertyInfo property)
    {
        if (property.AttributeProvider is not MemberInfo { DeclaringType: { } type }) return int.MaxValue;
        var depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
