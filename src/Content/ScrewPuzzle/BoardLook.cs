/*
 * Gives the screw puzzle's objects their visible shape by hanging primitive renderers under
 * transforms supplied by the caller. Each drawing method calls Part to create a named child at a
 * local position, then sets its size, colour and holes. The class keeps no record of what it made,
 * so calling a method twice on the same transform adds a second set of parts. Smaller z is nearer
 * the camera, and many offsets exist just to keep one part in front of another.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Content.ScrewPuzzle;

/// <summary>
/// How the board's parts are drawn, from lit primitives: a coloured plate with round holes, screws
/// as short steel cylinders with a cross on the head, bars as rounded plates with holes, chains as
/// rings of links (alternately seen flat and edge on), padlocks and gold keys.
/// Depths (z, towards the camera is negative): board face 0, keys -0.03, chains and bars about
/// -0.07, screw heads -0.11 to -0.19, masks -0.3, locks -0.4.
/// </summary>
public static class BoardLook
{
    /// <summary>
    /// Smaller than a screw head's 0.19 and rim's 0.205, so a screw seated in a hole covers it.
    /// </summary>
    public const float HoleDrawRadius = 0.17f;
    public const float BoardThickness = 0.2f;
    public const float LinkThickness = 0.09f;
    public const float BarWidth = 0.36f;
    /// <summary>
    /// Lets the screw shaft of radius 0.07 through but not the head of 0.19. In a bar 0.36 wide it
    /// leaves 0.07 of plate on either side.
    /// </summary>
    public const float BarHoleRadius = 0.11f;
    public const float KeyScale = 1.4f;

    public static readonly Color Gold = Color.FromBytes(255, 196, 0);
    public static readonly Color GoldDark = Color.FromBytes(214, 134, 0);
    public static readonly Color GoldLight = Color.FromBytes(255, 236, 130);
    private static readonly Color Steel = Color.FromBytes(214, 224, 238);
    private static readonly Color SteelDark = Color.FromBytes(118, 128, 148);
    private static readonly Color White = Color.FromBytes(248, 250, 255);

    /// <summary>Colours handed to chains and bars that name none, in turn.</summary>
    public static readonly Color[] RootColors =
    [
        Color.FromBytes(48, 150, 255),
        Color.FromBytes(60, 200, 90),
        Color.FromBytes(240, 84, 70),
        Color.FromBytes(150, 92, 232),
        Color.FromBytes(255, 150, 40),
        Color.FromBytes(30, 190, 196),
    ];

    public static void Board(Transform parent, ScrewLevelData data)
    {
        // Centred half a thickness back, at z 0.1, so that the front face lies at 0, the depth the
        // other parts are placed against.
        var plate = Part<PlateRenderer>("Plate", parent, new Vector3(data.BoardCenter, BoardThickness / 2f));
        plate.Size = data.BoardSize;
        plate.CornerRadius = 0.35f;
        plate.Thickness = BoardThickness;
        plate.Color = data.BoardColor;
        // Hole positions are relative to the plate's centre, while the level data gives them in
        // the board's parent space, hence the subtraction.
        plate.SetHoles(data.Holes.Select(h => new PlateHole(h - data.BoardCenter, HoleDrawRadius)));
        // A darker slab behind the board reads as its edge and shadow.
        var back = Part<PlateRenderer>("Back", parent, new Vector3(data.BoardCenter + new Vector2(0.06f, -0.09f), BoardThickness * 1.5f));
        back.Size = data.BoardSize;
        back.CornerRadius = 0.35f;
        back.Thickness = BoardThickness;
        back.Color = data.BoardColor * new Color(0.62f, 0.55f, 0.5f);
        // Takes the slab's shift off again so its holes line up with the front ones. With the
        // board centred on 0, a hole at (1, 1) becomes (0.94, 1.09), and the shift of (0.06,
        // -0.09) brings it back to (1, 1).
        back.SetHoles(data.Holes.Select(h => new PlateHole(h - data.BoardCenter - new Vector2(0.06f, -0.09f), HoleDrawRadius)));
    }

    /// <summary>The visible screw under its tilting transform: its local y is the screw's axis, pointing into the board.</summary>
    public static Transform ScrewBody(Transform tilt)
    {
        // Holds the parts together and is returned, so the whole screw can be moved relative to
        // the tilt in one step.
        var mesh = new GameObject("Mesh", tilt).Transform;
        var head = Part<CylinderRenderer>("Head", mesh, Vector3.Zero);
        head.Radius = 0.19f;
        head.Height = 0.08f;
        head.Color = Steel;
        var rim = Part<CylinderRenderer>("Rim", mesh, new Vector3(0, 0.035f, 0));
        rim.Radius = 0.205f;
        rim.Height = 0.02f;
        rim.Color = SteelDark;
        // Spans y 0.05 to 0.55, starting just past the rim's end at 0.045 and running into the
        // board.
        var shaft = Part<CylinderRenderer>("Shaft", mesh, new Vector3(0, 0.3f, 0));
        shaft.Radius = 0.07f;
        shaft.Height = 0.5f;
        shaft.Color = SteelDark;
        foreach (var size in (ReadOnlySpan<Vector3>)[new(0.25f, 0.02f, 0.055f), new(0.055f, 0.02f, 0.25f)])
        {
            // The head's outer face is at y -0.04 and these bars reach -0.055, so the cross stands
            // out by 0.015; flush with the face it would not show.
            var bar = Part<BoxRenderer>("Cross", mesh, new Vector3(0, -0.045f, 0));
            bar.Size = size;
            bar.Color = SteelDark;
        }
        return mesh;
    }

    public static void ChainLink(Transform link, float length, Color color, bool flat)
    {
        if (flat)
        {
            var plate = Part<PlateRenderer>("Look", link, Vector3.Zero);
            // The extra 0.08 makes links set one length apart overlap, 0.04 at each end, so the
            // chain shows no gaps. For length 0.3 the plate is 0.38 long with holes at -0.075 and
            // 0.075.
            plate.Size = new Vector2(length + 0.08f, 0.16f);
            plate.CornerRadius = 0.08f;
            plate.Thickness = 0.04f;
            plate.AddHole(new Vector2(-length / 4f, 0), 0.04f);
            plate.AddHole(new Vector2(length / 4f, 0), 0.04f);
            plate.Color = color;
            return;
        }
        var edge = Part<BoxRenderer>("Look", link, Vector3.Zero);
        edge.Size = new Vector3(length + 0.08f, 0.065f, 0.065f);
        // Darkened to 82 percent so that edge-on links stand apart from the flat ones between
        // them.
        edge.Color = color * new Color(0.82f, 0.82f, 0.82f);
    }

    public static void ChainRing(Transform ring, Color color)
    {
        var plate = Part<PlateRenderer>("Look", ring, Vector3.Zero);
        plate.Size = new Vector2(0.32f, 0.32f);
        // A corner radius of half the side turns the square into a disc; with the hole it becomes
        // a ring 0.065 wide. The shackle and the key's bow are made the same way.
        plate.CornerRadius = 0.16f;
        plate.Thickness = 0.05f;
        plate.AddHole(Vector2.Zero, 0.095f);
        plate.Color = color * new Color(0.85f, 0.85f, 0.85f);
    }

    /// <summary>
    /// The holes are x offsets from the bar's centre. The ends are half circles of radius 0.18, so
    /// a hole at length / 2 - 0.18 is concentric with its end: for length 2, at 0.82.
    /// </summary>
    public static void BarPlate(Transform plate, float length, IEnumerable<float> holes, Color color)
    {
        var look = Part<PlateRenderer>("Look", plate, Vector3.Zero);
        look.Size = new Vector2(length, BarWidth);
        look.CornerRadius = BarWidth / 2f;
        look.Thickness = 0.07f;
        look.SetHoles(holes.Select(x => new PlateHole(new Vector2(x, 0), BarHoleRadius)));
        look.Color = color;
    }

    public static void MaskCover(Transform mask, Color boardColor)
    {
        var cover = Part<CylinderRenderer>("Cover", mask, Vector3.Zero);
        // Wider than a screw's rim of 0.205, so it hides the whole head.
        cover.Radius = 0.25f;
        cover.Height = 0.05f;
        // Turns the cylinder's axis to z so its round face looks at the camera.
        cover.Direction = 2;
        cover.Color = boardColor * new Color(0.8f, 0.72f, 0.66f);
        // The cover's front is at -0.025; at -0.03 the mark is just ahead of it instead of buried
        // inside.
        var mark = Part<TextRenderer>("Mark", mask, new Vector3(0, 0, -0.03f));
        mark.Text = "?";
        mark.FontSize = 0.34f;
        mark.Color = White;
    }

    public static void Padlock(Transform padlock)
    {
        // A full ring, set back in z. The body reaches up to y 0.12 and hides its lower part,
        // which leaves an arch.
        var shackle = Part<PlateRenderer>("Shackle", padlock, new Vector3(0, 0.16f, 0.03f));
        shackle.Size = new Vector2(0.34f, 0.34f);
        shackle.CornerRadius = 0.17f;
        shackle.Thickness = 0.05f;
        shackle.AddHole(Vector2.Zero, 0.11f);
        shackle.Color = Steel;
        var body = Part<BoxRenderer>("Body", padlock, new Vector3(0, -0.06f, 0));
        body.Size = new Vector3(0.46f, 0.36f, 0.1f);
        body.Color = Gold;
        var hole = Part<CylinderRenderer>("Keyhole", padlock, new Vector3(0, -0.03f, -0.055f));
        hole.Radius = 0.045f;
        hole.Height = 0.01f;
        hole.Direction = 2;
        hole.Color = GoldDark * new Color(0.5f, 0.5f, 0.5f);
        // Overlaps the bottom of the round hole (y -0.055 against -0.075), so the two read as one
        // keyhole.
        var slot = Part<BoxRenderer>("Slot", padlock, new Vector3(0, -0.1f, -0.055f));
        slot.Size = new Vector3(0.03f, 0.09f, 0.01f);
        slot.Color = hole.Color;
    }

    /// <summary>A gold key lying along x, its bow on the left, with a dark rim so it reads on any board.</summary>
    public static void KeyShape(Transform key)
    {
        // Radius 0.13 against the bow's 0.1 leaves a dark edge of 0.03, and its front at z 0 stays
        // behind the bow's at -0.02. Only the bow has this edge.
        var rim = Part<PlateRenderer>("Rim", key, new Vector3(-0.12f, 0, 0.01f));
        rim.Size = new Vector2(0.26f, 0.26f);
        rim.CornerRadius = 0.13f;
        rim.Thickness = 0.02f;
        rim.AddHole(Vector2.Zero, 0.05f);
        rim.Color = GoldDark * new Color(0.55f, 0.45f, 0.35f);
        var bow = Part<PlateRenderer>("Bow", key, new Vector3(-0.12f, 0, 0));
        bow.Size = new Vector2(0.2f, 0.2f);
        bow.CornerRadius = 0.1f;
        bow.Thickness = 0.04f;
        bow.AddHole(Vector2.Zero, 0.05f);
        bow.Color = Gold;
        // Runs from x -0.03 to 0.17 and so overlaps the bow, which ends at -0.02, leaving no gap.
        var shaft = Part<BoxRenderer>("Shaft", key, new Vector3(0.07f, 0, 0));
        shaft.Size = new Vector3(0.2f, 0.05f, 0.04f);
        shaft.Color = Gold;
        foreach (var x in (ReadOnlySpan<float>)[0.12f, 0.16f])
        {
            var tooth = Part<BoxRenderer>("Bit", key, new Vector3(x, -0.045f, 0));
            tooth.Size = new Vector3(0.025f, 0.06f, 0.04f);
            tooth.Color = GoldDark;
        }
    }

    /// <summary>
    /// The position is local to the parent, so parts follow it when it moves, turns or scales. The
    /// component is returned unconfigured; the caller sets its size and colour.
    /// </summary>
    public static T Part<T>(string name, Transform parent, Vector3 localPosition) where T : Component
    {
        var item = new GameObject(name, parent);
        item.Transform.LocalPosition = localPosition;
        return item.AddComponent<T>();
    }
}
