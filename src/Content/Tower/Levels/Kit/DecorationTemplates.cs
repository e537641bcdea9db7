namespace Kestrel.Content.Tower.Levels.Kit;

using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

/// <summary>The decorations between towers: a pine tree of stacked green tiers (pooled; its pivot stands 1.87 above the ground).</summary>
public static class DecorationTemplates
{
    public const float PivotHeight = 1.87f;

    public static GameObject PineTree()
    {
        var root = new GameObject("PineTree");
        // The tree stands half a tower spacing to the left of its tower and behind it, between the towers.
        var tree = KitShapes.Anchor(root.Transform, "Tree", new Vector3(-4f, -PivotHeight, 4f));
        KitShapes.Cylinder(tree, "Trunk", new Vector3(0f, 0.6f, 0f), 0.22f, 1.2f, Palette.StoneDark);
        for (var tier = 0; tier < 3; tier++)
            KitShapes.Cylinder(tree, "Tier" + tier, new Vector3(0f, 1.5f + tier * 0.75f, 0f), 1.15f - tier * 0.3f, 0.7f, tier % 2 == 0 ? Palette.GrassDark : Palette.Grass);
        KitShapes.Sphere(tree, "Top", new Vector3(0f, 3.7f, 0f), 0.3f, Palette.GrassDark);
        return root;
    }
}
