namespace Kestrel.Game.Modes.Screw;

/// <summary>The object tags a screw board is read by.</summary>
public static class ScrewTags
{
    public const string Bolt = "BOLT";
    public const string Hole = "Fill";
    public const string Chain = "Chain";
    public const string Bar = "Bar";
    public const string Mask = "Mask";
}
