/*
 * Builds a tower's cap in two groups under one root: deck, pole and flag under "Roof", which
 * SummitMeshes holds as its summit, and five crenels beside it, each listed in listMeshes.
 */
namespace Kestrel.Content.Tower.Levels.Kit;

using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Modes.Tower;

/// <summary>A tower's top: a battlement of warm stone with a flag; its pieces fly apart when it bursts.</summary>
public static class SummitTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("Summit");
        var meshes = root.AddComponent<SummitMeshes>();
        var whole = new GameObject("Roof", root.Transform);
        meshes.summit = whole;
        var width = FloorTemplate.Width + 0.6f;
        var deck = KitShapes.Box(whole.Transform, "Deck", new Vector3(0f, 0.2f, 0f), new Vector3(width, 0.4f, FloorTemplate.Depth + 0.6f), Palette.StoneDark);
        KitShapes.Solid(deck.GameObject, deck.Size);
        KitShapes.Cylinder(whole.Transform, "Pole", new Vector3(0f, 1.9f, FloorTemplate.Depth / 4f), 0.07f, 3f, Palette.StoneDark);
        // The flag's near edge is at x 0.55 - 0.5 = 0.05, inside the pole's 0.07 radius, so they
        // join.
        KitShapes.Box(whole.Transform, "Flag", new Vector3(0.55f, 3f, FloorTemplate.Depth / 4f), new Vector3(1f, 0.65f, 0.05f), Palette.Danger);
        for (var i = 0; i < 5; i++)
        {
            // Without the 0.6 overhang the centres span FloorTemplate.Width: i = 0 gives minus
            // half of it, 2 gives 0, 4 gives plus half.
            var x = (i - 2) * (width - 0.6f) / 4f;
            var crenel = KitShapes.Box(root.Transform, "Crenel" + i, new Vector3(x, 0.75f, -FloorTemplate.Depth / 2f), new Vector3(0.7f, 0.7f, 0.5f), Palette.Stone);
            meshes.listMeshes.Add(crenel.GameObject);
        }
        return root;
    }
}
