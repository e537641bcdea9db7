using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Content.Drawing;

/// <summary>
/// Builds a stick figure for the world from lit primitives: a sphere head with two dot eyes, a
/// capsule body and capsule limbs, each on its own child object named as in
/// <see cref="StickFigureParts"/> and placed at its joint, so clips pose a figure by turning its
/// parts. The figure stands on its root's origin facing +z (turn the root 180° about y to face
/// the camera); its size is the look's scale on the root. Dressed looks get a tiered skirt under
/// the body, hair behind the head and, for the princess, a crown.
/// </summary>
public static class StickFigureBuilder
{
    public static GameObject Build(string name, StickFigureLook look, Vector3 position, Transform? parent = null)
    {
        var build = StickFigureProportions.Current;
        var root = new GameObject(name, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalScale = new Vector3(look.Scale);

        var hips = build.LegLength;
        var neck = hips + build.BodyLength;
        var shoulders = neck - build.ShoulderDrop;

        var body = Joint(StickFigureParts.Body, root.Transform, new Vector3(0, hips, 0));
        Capsule(body, "Shape", new Vector3(0, build.BodyLength / 2f, 0), build.BodyRadius, build.BodyLength, look.Body);
        if (look.Dress is { } dress) Dress(body, build, dress);

        var head = Joint(StickFigureParts.Head, root.Transform, new Vector3(0, neck, 0));
        var headCentre = new Vector3(0, build.NeckGap + build.HeadRadius, 0);
        Sphere(head, "Shape", headCentre, build.HeadRadius, look.Head);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = headCentre + new Vector3(side * build.HeadRadius * 0.36f, build.HeadRadius * 0.12f, build.HeadRadius * 0.86f);
            Sphere(head, side < 0 ? "EyeL" : "EyeR", eye, build.HeadRadius * 0.13f, look.Eyes);
        }
        if (look.Hair is { } hair) Hair(head, headCentre, build.HeadRadius, hair);
        if (look.Crown) Crown(head, headCentre, build.HeadRadius);

        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Joint(side < 0 ? StickFigureParts.ArmLeft : StickFigureParts.ArmRight, root.Transform,
                new Vector3(side * build.ShoulderSpacing, shoulders, 0));
            arm.LocalEulerAngles = new Vector3(0, 0, side * build.ArmSpread);
            Capsule(arm, "Shape", new Vector3(0, -build.ArmLength / 2f + build.ArmRadius, 0), build.ArmRadius, build.ArmLength, look.Limbs);
            Joint("Hand", arm, new Vector3(0, -build.ArmLength + build.ArmRadius * 2f, 0));

            var leg = Joint(side < 0 ? StickFigureParts.LegLeft : StickFigureParts.LegRight, root.Transform,
                new Vector3(side * build.HipSpacing, hips, 0));
            leg.LocalEulerAngles = new Vector3(0, 0, side * build.LegSpread);
            Capsule(leg, "Shape", new Vector3(0, -build.LegLength / 2f, 0), build.LegRadius, build.LegLength, look.Limbs);
        }
        return root;
    }

    /// <summary>A skirt of stacked discs widening downwards from the waist, drawn as a bell.</summary>
    private static void Dress(Transform body, StickFigureProportions build, Color color)
    {
        var dress = Joint("Dress", body, new Vector3(0, build.BodyLength * 0.2f, 0));
        var tiers = Math.Max(1, build.DressTiers);
        var height = build.DressLength / tiers;
        for (var i = 0; i < tiers; i++)
        {
            var t = (i + 1f) / tiers;
            var radius = build.DressTopRadius + (build.DressBottomRadius - build.DressTopRadius) * t;
            var shade = i % 2 == 0 ? color : Color.Lerp(color, Color.White, 0.25f);
            var tier = new GameObject($"Tier{i}", dress).AddComponent<CylinderRenderer>();
            tier.Center = new Vector3(0, -(i + 0.5f) * height, 0);
            tier.Radius = radius;
            tier.Height = height * 1.02f;
            tier.Color = shade;
        }
    }

    private static void Hair(Transform head, Vector3 centre, float radius, Color color)
    {
        Sphere(head, "Hair", centre + new Vector3(0, radius * 0.12f, -radius * 0.22f), radius * 1.08f, color);
        Capsule(head, "Ponytail", centre + new Vector3(0, -radius * 0.55f, -radius * 0.78f), radius * 0.32f, radius * 1.6f, color);
    }

    private static void Crown(Transform head, Vector3 centre, float radius)
    {
        var crown = new GameObject("Crown", head).AddComponent<CylinderRenderer>();
        crown.Center = centre + new Vector3(0, radius * 0.98f, 0);
        crown.Radius = radius * 0.5f;
        crown.Height = radius * 0.3f;
        crown.Color = Palette.Gold;
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f;
            var point = centre + new Vector3(MathF.Sin(angle) * radius * 0.44f, radius * 1.22f, MathF.Cos(angle) * radius * 0.44f);
            Sphere(head, $"CrownPoint{i}", point, radius * 0.1f, Palette.Gold);
        }
    }

    private static Transform Joint(string name, Transform parent, Vector3 position)
    {
        var joint = new GameObject(name, parent).Transform;
        joint.LocalPosition = position;
        return joint;
    }

    private static void Sphere(Transform parent, string name, Vector3 centre, float radius, Color color)
    {
        var sphere = new GameObject(name, parent).AddComponent<SphereRenderer>();
        sphere.Center = centre;
        sphere.Radius = radius;
        sphere.Color = color;
    }

    private static void Capsule(Transform parent, string name, Vector3 centre, float radius, float height, Color color)
    {
        var capsule = new GameObject(name, parent).AddComponent<CapsuleRenderer>();
        capsule.Center = centre;
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Color = color;
    }
}
