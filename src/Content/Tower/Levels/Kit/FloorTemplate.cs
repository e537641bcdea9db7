namespace Kestrel.Content.Tower.Levels.Kit;

using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Modes.Tower;

/// <summary>
/// The enemy floor: a room of warm stone open to the camera with a lit back wall, standing on its
/// slab, with five item slots from left (0) to right (4) and a collider along its back wall on the
/// enemy-floor layer. Mesh parts: 0 the back wall, 1 the slab, 2 the side walls, 3 its own roof
/// (shown on the fanned floors of a vertical row), 4 to 13 the bricks that fly in a burst.
/// </summary>
public static class FloorTemplate
{
    public const int SlotCount = 5;
    public const float Width = 5.6f;
    public const float Height = Tower.DefaultFloorHeight;
    public const float Depth = 3f;
    public const float SlotSpacing = 1.1f;
    public const float SlabHeight = 0.35f;

    public static readonly Color LitWall = Color.FromBytes(255, 238, 200);
    public static readonly Color Glow = Palette.Gold;

    public static GameObject Build()
    {
        var root = new GameObject("Floor") { Layer = TowerLayerSetup.FloorEnemy };
        var floor = root.AddComponent<Floor>();
        var collider = root.AddComponent<BoxCollider>();
        // The collider lines the back wall, so the figures standing in the room are nearer to a
        // press than the floor is, while a drop ray through the room still meets the floor.
        collider.Center = new Vector3(0f, Height / 2f, Depth / 2f);
        collider.Size = new Vector3(Width, Height, 0.3f);
        floor.listMesh = [.. Room(root.Transform, Palette.Stone, LitWall)];
        floor.middleTransform = KitShapes.Anchor(root.Transform, "Middle", new Vector3(0f, Height / 2f, 0f));
        for (var slot = 0; slot < SlotCount; slot++)
            floor.listSpawnPos.Add(new Position { transform = KitShapes.Anchor(root.Transform, "Slot" + slot, SlotPosition(slot)) });
        floor.selectSprite = KitShapes.Panel(root.Transform, "Select", new Vector3(0f, Height / 2f, Depth / 2f - 0.2f), new Vector2(Width - 0.9f, Height - 0.8f), 0.4f, Glow.WithAlpha(0.15f));
        floor.targetColor = Glow.WithAlpha(0.4f);
        floor.selectSpriteOutline = Frame(root.Transform);
        floor.targetColorOutline = Palette.GoldLight;
        floor.selectSprite.GameObject.SetActive(false);
        floor.selectSpriteOutline.GameObject.SetActive(false);
        return root;
    }

    /// <summary>The outline of a selected floor: a gold frame round the room's open front (its top bar carries the pulse; the other bars hang under it).</summary>
    private static Renderer Frame(Transform root)
    {
        const float bar = 0.16f;
        var front = -Depth / 2f - 0.2f;
        var top = KitShapes.Box(root, "Outline", new Vector3(0f, Height - bar / 2f, front), new Vector3(Width + bar, bar, bar), Glow);
        var frame = top.Transform;
        KitShapes.Box(frame, "Bottom", new Vector3(0f, -(Height - bar), 0f), new Vector3(Width + bar, bar, bar), Glow);
        foreach (var x in (ReadOnlySpan<float>)[-Width / 2f, Width / 2f])
            KitShapes.Box(frame, x < 0 ? "Left" : "Right", new Vector3(x, -(Height - bar) / 2f, 0f), new Vector3(bar, Height, bar), Glow);
        return top;
    }

    /// <summary>Where slot <paramref name="slot"/> stands on the floor.</summary>
    public static Vector3 SlotPosition(int slot) => new((slot - (SlotCount - 1) / 2f) * SlotSpacing, SlabHeight, 0f);

    /// <summary>The room's parts in mesh order; shared with the hero's floors.</summary>
    public static IEnumerable<GameObject?> Room(Transform root, Color stone, Color inside)
    {
        var wallHeight = Height - SlabHeight;
        yield return KitShapes.Box(root, "BackWall", new Vector3(0f, SlabHeight + wallHeight / 2f, Depth / 2f), new Vector3(Width, wallHeight, 0.3f), inside).GameObject;
        var slab = KitShapes.Box(root, "Slab", new Vector3(0f, SlabHeight / 2f, 0f), new Vector3(Width + 0.3f, SlabHeight, Depth + 0.3f), Palette.StoneDark).GameObject;
        KitShapes.Solid(slab, new Vector3(Width + 0.3f, SlabHeight, Depth + 0.3f));
        yield return slab;
        var sides = new GameObject("Sides", root);
        foreach (var x in (ReadOnlySpan<float>)[-Width / 2f, Width / 2f])
            KitShapes.Box(sides.Transform, x < 0 ? "Left" : "Right", new Vector3(x, SlabHeight + wallHeight / 2f, 0f), new Vector3(0.4f, wallHeight, Depth), stone);
        yield return sides;
        // Thin and at the very top, so the labels over the figures stay in view under it.
        var roof = KitShapes.Box(root, "Roof", new Vector3(0f, Height - 0.06f, 0.2f), new Vector3(Width + 0.3f, 0.12f, Depth - 0.1f), Palette.StoneDark).GameObject;
        roof.SetActive(false);
        yield return roof;
        for (var i = 0; i < 10; i++)
        {
            var x = i < 5 ? -Width / 2f : Width / 2f;
            var y = SlabHeight + 0.45f + (i % 5) * 0.8f;
            yield return KitShapes.Box(root, "Brick" + i, new Vector3(x, y, -Depth / 2f - 0.05f), new Vector3(0.42f, 0.3f, 0.12f), Palette.StoneDark).GameObject;
        }
    }
}
