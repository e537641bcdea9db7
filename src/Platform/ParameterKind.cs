namespace Kestrel.Platform;

/// <summary>The value types an analytics or events service keeps apart.</summary>
public enum ParameterKind
{
    Text,
    Long,
    Double,
}
