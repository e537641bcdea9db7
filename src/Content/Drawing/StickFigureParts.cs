namespace Kestrel.Content.Drawing;

/// <summary>
/// The names of a stick figure's parts, as animation clips address them (paths from the figure's
/// root). Each limb's object sits at its joint, so turning it swings the limb: arms at the
/// shoulders, legs at the hips, the head at the neck, the body at the hips.
/// </summary>
public static class StickFigureParts
{
    public const string Head = "Head";
    public const string Body = "Body";
    public const string ArmLeft = "ArmL";
    public const string ArmRight = "ArmR";
    public const string LegLeft = "LegL";
    public const string LegRight = "LegR";

    /// <summary>Where a held weapon goes: the end of the right arm.</summary>
    public const string HandRight = ArmRight + "/Hand";

    public const string HandLeft = ArmLeft + "/Hand";

    /// <summary>The skirt of the princess and the girls, under the body.</summary>
    public const string Dress = Body + "/Dress";
}
