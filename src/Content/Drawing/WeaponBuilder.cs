using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Content.Drawing;

/// <summary>
/// Weapons from primitives, held at a hand (see <see cref="StickFigureParts.HandRight"/>): the
/// grip sits at the hand and the weapon carries on along the arm, beyond the fist (a raised arm
/// raises the blade).
/// </summary>
public static class WeaponBuilder
{
    /// <summary>A sword: a long thin steel blade over a gold cross guard, a grip and a pommel.</summary>
    public static GameObject Sword(Transform hand)
    {
        var sword = new GameObject("Sword", hand);
        sword.Transform.LocalEulerAngles = new Vector3(0, 0, 180f);
        Box(sword.Transform, "Blade", new Vector3(0, 0.62f, 0), new Vector3(0.09f, 0.95f, 0.035f), Palette.Steel);
        Box(sword.Transform, "Edge", new Vector3(0, 0.62f, -0.02f), new Vector3(0.03f, 0.93f, 0.01f), Color.White);
        Box(sword.Transform, "Guard", new Vector3(0, 0.13f, 0), new Vector3(0.34f, 0.07f, 0.08f), Palette.Gold);
        var grip = new GameObject("Grip", sword.Transform).AddComponent<CylinderRenderer>();
        grip.Center = new Vector3(0, 0.02f, 0);
        grip.Radius = 0.035f;
        grip.Height = 0.18f;
        grip.Color = Palette.StoneDark;
        var pommel = new GameObject("Pommel", sword.Transform).AddComponent<SphereRenderer>();
        pommel.Center = new Vector3(0, -0.09f, 0);
        pommel.Radius = 0.05f;
        pommel.Color = Palette.Gold;
        return sword;
    }

    private static void Box(Transform parent, string name, Vector3 centre, Vector3 size, Color color)
    {
        var box = new GameObject(name, parent).AddComponent<BoxRenderer>();
        box.Center = centre;
        box.Size = size;
        box.Color = color;
    }
}
