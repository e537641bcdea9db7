namespace Kestrel.Game.Modes.Screw;

/// <summary>The physics layer names of a screw board (the numbers are the content's, looked up by name).</summary>
public static class ScrewLayers
{
    public const string Bolt = "Bolt";
    public const string Hole = "Hole";
    public const string Link = "Link";
    public const string Link2 = "Link2";
    public const string Link3 = "Link3";
    public const string Link4 = "Link4";
    public const string Ring = "Ring";
    public const string Mask = "Mask";
    public const string Lock = "Lock";
    public const string BackGround = "BackGround";
}
