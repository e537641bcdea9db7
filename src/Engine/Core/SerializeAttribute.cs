namespace Kestrel.Engine.Core;

/// <summary>
/// Marks a non-public field as authored data: it is copied when an object is instantiated,
/// like every public field. Other non-public fields start at the type's defaults in a copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeAttribute : Attribute;

/// <summary>Keeps a public field out of copies (run-time state that must start fresh).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedFieldAttribute : Attribute;
