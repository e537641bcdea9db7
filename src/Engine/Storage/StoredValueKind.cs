namespace Kestrel.Engine.Storage;

/// <summary>The kind of a stored value. The numbers are written to disk: never renumber them.</summary>
internal enum StoredValueKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
