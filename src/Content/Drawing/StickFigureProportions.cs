using Kestrel.Engine.Content;
using Kestrel.Engine.Core;

namespace Kestrel.Content.Drawing;

/// <summary>
/// The build of every stick figure in world units at scale 1 (a figure stands about 2.3 tall),
/// tuned in content/drawing/stick-figure.json; the defaults stand in when the file cannot be read.
/// Angles are the rest pose's spread of the limbs away from the body, in degrees.
/// </summary>
public sealed class StickFigureProportions : DataAsset, IValidatedAsset
{
    public const string ContentPath = "drawing/stick-figure";

    public float LegLength { get; set; } = 0.85f;

    public float LegRadius { get; set; } = 0.1f;

    /// <summary>Half the distance between the hips.</summary>
    public float HipSpacing { get; set; } = 0.13f;

    public float BodyLength { get; set; } = 0.85f;

    public float BodyRadius { get; set; } = 0.17f;

    /// <summary>Half the distance between the shoulders.</summary>
    public float ShoulderSpacing { get; set; } = 0.245f;

    /// <summary>How far below the top of the body the shoulders sit.</summary>
    public float ShoulderDrop { get; set; } = 0.14f;

    public float ArmLength { get; set; } = 0.78f;

    public float ArmRadius { get; set; } = 0.085f;

    public float HeadRadius { get; set; } = 0.3f;

    public float NeckGap { get; set; } = 0.03f;

    public float ArmSpread { get; set; } = 16f;

    public float LegSpread { get; set; } = 5f;

    public float DressLength { get; set; } = 0.78f;

    public float DressTopRadius { get; set; } = 0.2f;

    public float DressBottomRadius { get; set; } = 0.5f;

    public int DressTiers { get; set; } = 4;

    public static StickFigureProportions Current =>
        Engine.Engine.Current.Assets.Load<StickFigureProportions>(ContentPath) ?? Fallback;

    private static readonly StickFigureProportions Fallback = new();

    public IEnumerable<string> Validate()
    {
        (string Name, float Value)[] sizes =
        [
            (nameof(LegLength), LegLength), (nameof(LegRadius), LegRadius), (nameof(BodyLength), BodyLength),
            (nameof(BodyRadius), BodyRadius), (nameof(ArmLength), ArmLength), (nameof(ArmRadius), ArmRadius),
            (nameof(HeadRadius), HeadRadius), (nameof(DressLength), DressLength), (nameof(DressTopRadius), DressTopRadius),
            (nameof(DressBottomRadius), DressBottomRadius),
        ];
        foreach (var (name, value) in sizes)
        {
            if (!(value > 0f) || !float.IsFinite(value)) yield return $"{name} must be a positive number, not {value}.";
        }
        if (DressTiers is < 1 or > 8) yield return $"{nameof(DressTiers)} must be 1 to 8, not {DressTiers}.";
    }
}
