namespace Kestrel.Content.Tower.Levels.Kit;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Rendering;

/// <summary>Small builders of named, lit primitives for the tower kit's templates.</summary>
internal static class KitShapes
{
    /// <summary>
    /// Size is set on the renderer and not as a transform scale, so parts hung under a box keep
    /// their own proportions.
    /// </summary>
    public static BoxRenderer Box(Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var box = new GameObject(name, parent).AddComponent<BoxRenderer>();
        box.Transform.LocalPosition = position;
        box.Size = size;
        box.Color = color;
        return box;
    }

    public static SphereRenderer Sphere(Transform parent, string name, Vector3 position, float radius, Color color)
    {
        var sphere = new GameObject(name, parent).AddComponent<SphereRenderer>();
        sphere.Transform.LocalPosition = position;
        sphere.Radius = radius;
        sphere.Color = color;
        return sphere;
    }

    /// <summary>
    /// Direction picks the axis the height runs along: 0 for x, 1 for y (upright, the default) and
    /// 2 for z, which makes a flat disc facing the front.
    /// </summary>
    public static CylinderRenderer Cylinder(Transform parent, string name, Vector3 position, float radius, float height, Color color, int direction = 1)
    {
        var cylinder = new GameObject(name, parent).AddComponent<CylinderRenderer>();
        cylinder.Transform.LocalPosition = position;
        cylinder.Radius = radius;
        cylinder.Height = height;
        cylinder.Direction = direction;
        cylinder.Color = color;
        return cylinder;
    }

    public static ShapeRenderer Panel(Transform parent, string name, Vector3 position, Vector2 size, float corner, Color color)
    {
        var panel = new GameObject(name, parent).AddComponent<ShapeRenderer>();
        panel.Transform.LocalPosition = position;
        panel.Shape = FlatShape.RoundedRect;
        panel.Size = size;
        panel.CornerRadius = corner;
        panel.Color = color;
        return panel;
    }

    /// <summary>A power label: bold white digits with a dark outline on a dark sign, read from the front.</summary>
    public static TextRenderer Label(Transform parent, Vector3 position, Color sign, float size = 0.7f)
    {
        // The sign grows with the text size: at 0.7 it is 1.68 wide and 0.875 high.
        var board = Panel(parent, "Sign", position, new Vector2(size * 2.4f, size * 1.25f), size * 0.3f, sign);
        var label = new GameObject("Power", board.Transform).AddComponent<TextRenderer>();
        // Lifts the digits just in front of the sign. They are its child, so moving the returned
        // text alone would leave the sign behind.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        label.FontSize = size;
        label.Color = Color.White;
        label.OutlineWidth = 0.12f;
        return label;
    }

    /// <summary>
    /// A solid box collider on <paramref name="part"/>, for thrown figures to land on. It is on
    /// "Ignore Raycast": neither the hero's drop ray nor a press sees it, so a press on a figure's
    /// feet still reaches the figure.
    /// </summary>
    public static void Solid(GameObject part, Vector3 size)
    {
        part.Layer = Physics3D.IgnoreRaycastLayer;
        part.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Draws nothing itself; rotating or scaling it carries along whatever is parented to it.
    /// </summary>
    public static Transform Anchor(Transform parent, string name, Vector3 position)
    {
        var anchor = new GameObject(name, parent).Transform;
        anchor.LocalPosition = position;
        return anchor;
    }
}
