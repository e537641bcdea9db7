/*
 * Turns one ScrewLevelData into live game objects in a single pass through Build, keeping no state
 * between calls. The steps feed each other: the screws, keyed by hole index, decide which rings
 * begin pinned, and the finished holes, screws and roots are handed to the world at the end.
 * Chains and bars share the Ring and Pin helpers, with every joint a hinge between two bodies
 * already in place. Depths only order what is drawn or touched, a smaller z being nearer the
 * front. Indices in the data are used unchecked, so the data must already satisfy
 * ScrewLevelData.Validate.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics2D;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Templates;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Modes.Screw;
using Lock = Kestrel.Game.Modes.Screw.Lock;
using Timer = Kestrel.Game.Modes.Screw.Timer;

namespace Kestrel.Content.ScrewPuzzle;

/// <summary>
/// Builds a screw level scene from its board: the level manager with the board rules and the
/// clock; the board with its holes and screws; every chain and bar as a top-level root of rings and
/// links pinned to each other; masks, keys and their locks; the fall plane under the board; the
/// input surface in front of it that takes the taps; and, last, the world that sets them up.
/// </summary>
public static class ScrewLevelBuilder
{
    /// <summary>
    /// Length of a link that is not stretched: ten links reach 2.2 units, so rings 1.5 apart get a
    /// sagging chain and rings 3 apart a straight one.
    /// </summary>
    public const float LinkLength = 0.22f;
    public const float RingRadius = 0.12f;
    public const float ScrewColliderRadius = 0.16f;
    /// <summary>
    /// The depths run from key through ring, chain, screw and mask to lock, back to front.
    /// BuildRoot moves each further root 0.005 forward, so a chain at root index 16 would reach the
    /// depth of the screws (-0.07 - 0.08 = -0.15).
    /// </summary>
    public const float ScrewDepth = -0.15f;
    public const float ChainDepth = -0.07f;
    public const float RingDepth = -0.06f;
    public const float KeyDepth = -0.03f;
    public const float MaskDepth = -0.3f;
    public const float LockDepth = -0.4f;
    public const float InputDepth = -5f;

    private const float RingMass = 0.6f;
    private const float LinkMass = 0.4f;
    private const float BarMassPerUnit = 1.2f;

    /// <summary>
    /// Must run while the level's scene is loading, as ScrewContent arranges, since the objects are
    /// created without naming a scene.
    /// </summary>
    public static void Build(ScrewLevelData data)
    {
        var manager = new GameObject("LevelManager");
        var level = manager.AddComponent<ScrewLevelManager>();
        manager.AddComponent<Physic2DMechanics>();
        level.timer = manager.AddComponent<Timer>();

        var board = new GameObject("Board").Transform;
        BoardLook.Board(board, data);
        var holes = BuildHoles(board, data);
        var screws = BuildScrews(board, data);
        // ToList builds the roots here and once only. The list is spread twice below, and a lazy
        // query would create a second set of chains and bars on the second spread.
        var roots = data.Roots.Select((root, i) => BuildRoot(data, root, i, screws)).ToList();
        BuildMasks(board, data);
        BuildLocksAndKeys(data);
        BuildFallPlane(data);
        BuildInputSurface();

        // Made last: the world sets the board up when it comes to life, after the board's parts.
        var world = new GameObject("World").AddComponent<WorldAPI>();
        // Holes keep the order of data.Holes, so a hole's index in the data is also its index
        // here. The two chain collections are separate but hold the same root objects.
        world.holes = holes;
        world.AllPins = [.. screws.Values.Select(s => s.GameObject)];
        world.AllChains = [.. roots];
        world.allPhysicChains = [.. roots];
        level.worldAPI = world;
    }

    private static GameObject[] BuildHoles(Transform board, ScrewLevelData data)
    {
        var parent = new GameObject("Holes", board).Transform;
        var holes = new GameObject[data.Holes.Length];
        for (var i = 0; i < holes.Length; i++)
        {
            var hole = new GameObject($"Hole{i}", parent) { Tag = ScrewTags.Hole, Layer = ScrewPhysics.Hole };
            hole.Transform.Position = new Vector3(data.Holes[i], 0f);
            hole.AddComponent<CircleCollider2D>().Radius = WorldAPI.HoleRadius;
            holes[i] = hole;
        }
        return holes;
    }

    /// <summary>
    /// The result is keyed by hole index, not by position in data.Screws, so that a ring can ask
    /// whether its hole holds a screw. A repeated hole would replace the earlier entry and leave
    /// that screw out of AllPins; Validate reports such data.
    /// </summary>
    private static Dictionary<int, Screw> BuildScrews(Transform board, ScrewLevelData data)
    {
        var parent = new GameObject("Screws", board).Transform;
        var screws = new Dictionary<int, Screw>();
        foreach (var hole in data.Screws)
        {
            var item = new GameObject($"Screw{hole}", parent) { Tag = ScrewTags.Bolt, Layer = ScrewPhysics.Bolt };
            item.Transform.Position = new Vector3(data.Holes[hole], ScrewDepth);
            var collider = item.AddComponent<CircleCollider2D>();
            collider.Radius = ScrewColliderRadius;
            item.AddComponent<ScrewSound>();
            // The fixed quarter turn sits on Axis, apart from Tilt, which carries the mesh and is
            // the transform the screw is given to turn.
            var axis = new GameObject("Axis", item.Transform).Transform;
            axis.LocalEulerAngles = new Vector3(90, 0, 0);
            var tilt = new GameObject("Tilt", axis).Transform;
            var screw = item.AddComponent<Screw>();
            screw.xRotationTransform = tilt;
            screw.meshFl = BoardLook.ScrewBody(tilt);
            screw.M_Collider = collider;
            screws[hole] = screw;
        }
        return screws;
    }

    /// <summary>
    /// Rings come first, because both builders measure their plates and links from where the rings
    /// stand. Any tag other than Bar is built as a chain.
    /// </summary>
    private static GameObject BuildRoot(ScrewLevelData data, ScrewRootData rootData, int index, Dictionary<int, Screw> screws)
    {
        var isBar = rootData.Tag == ScrewTags.Bar;
        var root = new GameObject($"{rootData.Tag}{index}") { Tag = rootData.Tag };
        root.AddComponent<ChainManager2D>();
        // The palette wraps round, so the root whose index equals the palette's length takes the
        // first colour again.
        var color = rootData.Color ?? BoardLook.RootColors[index % BoardLook.RootColors.Length];
        // The enum's value is itself the physics layer number, as defined in ScrewPhysics.Install.
        // Parse throws on an unknown name, which Validate reports beforehand.
        var layer = (int)Enum.Parse<LinkLayer>(rootData.Layer);
        // A small step per root keeps overlapping chains and bars from sharing one depth; later
        // roots lie in front.
        var depthOffset = -0.005f * index;
        var rings = rootData.Rings.Select(r =>
        {
            var at = data.RingPosition(r);
            // Only a ring whose hole holds a screw is pinned. A ring at a free point (hole -1) or
            // at an empty hole starts loose.
            var pinned = r.Hole >= 0 && screws.ContainsKey(r.Hole);
            return Ring(root.Transform, at, pinned, RingDepth + depthOffset);
        }).ToArray();
        if (isBar) BuildBar(root.Transform, rings, layer, ChainDepth + depthOffset, color);
        else BuildChain(root.Transform, rings, rootData.Links, layer, ChainDepth + depthOffset, color);
        return root;
    }

    private static Rigidbody2D Ring(Transform root, Vector2 at, bool pinned, float depth)
    {
        var ring = new GameObject("Ring", root) { Layer = ScrewPhysics.Ring };
        ring.Transform.Position = new Vector3(at, depth);
        var body = ring.AddComponent<Rigidbody2D>();
        body.Mass = RingMass;
        body.AngularDamping = 0.5f;
        // A kinematic body is not moved by gravity or by the pull of its joints, so a pinned ring
        // carries the whole root while a loose one falls with it.
        body.IsKinematic = pinned;
        ring.AddComponent<CircleCollider2D>().Radius = RingRadius;
        return body;
    }

    /// <summary>
    /// Needs at least one ring and one link, since the first two joints are read straight away;
    /// rings after the second are ignored. Each link is hinged to the one before it, and a second
    /// ring to the last link, so five links between two rings make six hinges.
    /// </summary>
    private static void BuildChain(Transform root, Rigidbody2D[] rings, int links, int layer, float depth, Engine.Rendering.Color color)
    {
        var start = Flat(rings[0]);
        var points = rings.Length > 1 ? ChainShape.Between(start, Flat(rings[1]), links, LinkLength) : ChainShape.Hanging(start, links, LinkLength);
        // Measured rather than taken from LinkLength, because a chain shorter than the gap is
        // stretched: ten links between rings 3 units apart are 0.3 long each.
        var length = Vector2.Distance(points[0], points[1]);
        Rigidbody2D previous = rings[0];
        BoardLook.ChainRing(rings[0].Transform, color);
        for (var i = 1; i < points.Length; i++)
        {
            var link = Link(root, points[i - 1], points[i], layer, depth, $"Link{i}");
            // Odd links are drawn flat and even ones not, so neighbours look interlocked.
            BoardLook.ChainLink(link.Transform, length, color, flat: i % 2 == 1);
            Pin(link, previous, points[i - 1]);
            previous = link;
        }
        // With a single ring the last link stays unpinned and the chain hangs free.
        if (rings.Length < 2) return;
        BoardLook.ChainRing(rings[1].Transform, color);
        Pin(rings[1], previous, points[^1]);
    }

    private static Rigidbody2D Link(Transform root, Vector2 from, Vector2 to, int layer, float depth, string name)
    {
        var link = new GameObject(name, root) { Layer = layer };
        var direction = to - from;
        link.Transform.Position = new Vector3((from + to) / 2f, depth);
        // Turns the link's local x axis along its run, which the horizontal capsule below relies
        // on. A link hanging straight down has direction (0, -0.22) and gets -90 degrees.
        link.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI);
        var body = link.AddComponent<Rigidbody2D>();
        body.Mass = LinkMass;
        body.LinearDamping = 0.2f;
        body.AngularDamping = 0.8f;
        var capsule = link.AddComponent<CapsuleCollider2D>();
        capsule.Direction = CapsuleDirection2D.Horizontal;
        capsule.Size = new Vector2(direction.Length(), BoardLook.LinkThickness);
        return body;
    }

    /// <summary>
    /// The first and last rings set the plate's centre, angle and length, so the rings must be
    /// listed from end to end. Those two must stand apart, or the axis cannot be normalised.
    /// </summary>
    private static void BuildBar(Transform root, Rigidbody2D[] rings, int layer, float depth, Engine.Rendering.Color color)
    {
        var first = Flat(rings[0]);
        var last = Flat(rings[^1]);
        var axis = Vector2.Normalize(last - first);
        var centre = (first + last) / 2f;
        // The extra width adds half a width beyond each outer ring, which puts the centres of the
        // capsule's round ends exactly on those rings.
        var length = Vector2.Distance(first, last) + BoardLook.BarWidth;
        var plate = new GameObject("Plate", root) { Layer = layer };
        plate.Transform.Position = new Vector3(centre, depth);
        plate.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI);
        var body = plate.AddComponent<Rigidbody2D>();
        body.Mass = BarMassPerUnit * length;
        body.LinearDamping = 0.1f;
        body.AngularDamping = 0.6f;
        var capsule = plate.AddComponent<CapsuleCollider2D>();
        capsule.Direction = CapsuleDirection2D.Horizontal;
        capsule.Size = new Vector2(length, BoardLook.BarWidth);
        // Projects each ring onto the bar's axis, giving signed distances from the centre: rings
        // at x = -1, 0 and 1 give -1, 0 and 1.
        BoardLook.BarPlate(plate.Transform, length, rings.Select(r => Vector2.Dot(Flat(r) - centre, axis)), color);
        foreach (var ring in rings) Pin(ring, body, Flat(ring));
    }

    /// <summary>
    /// The hinge lives on the first body's object and points to the second. Callers place both
    /// bodies beforehand, as the anchor is given in world space.
    /// </summary>
    private static void Pin(Rigidbody2D body, Rigidbody2D to, Vector2 worldPoint)
    {
        var hinge = body.GameObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = to;
        hinge.SetWorldAnchor(worldPoint);
    }

    private static void BuildMasks(Transform board, ScrewLevelData data)
    {
        foreach (var hole in data.Masks)
        {
            var mask = new GameObject($"Mask{hole}", board) { Tag = ScrewTags.Mask, Layer = ScrewPhysics.Mask };
            mask.Transform.Position = new Vector3(data.Holes[hole], MaskDepth);
            var collider = mask.AddComponent<CircleCollider2D>();
            // Wider than ScrewColliderRadius, so the mask covers the screw's whole collider.
            collider.Radius = 0.24f;
            collider.IsTrigger = true;
            BoardLook.MaskCover(mask.Transform, data.BoardColor);
        }
    }

    /// <summary>
    /// All locks are made before any key, because each key subscribes its lock's Open by index.
    /// Several keys may name the same lock.
    /// </summary>
    private static void BuildLocksAndKeys(ScrewLevelData data)
    {
        var locks = new Lock[data.Locks.Length];
        for (var i = 0; i < locks.Length; i++)
        {
            var padlock = new GameObject($"Lock{i}") { Layer = ScrewPhysics.Lock };
            padlock.Transform.Position = new Vector3(data.Holes[data.Locks[i].Hole], LockDepth);
            var body = padlock.AddComponent<Rigidbody2D>();
            // Kinematic, so gravity leaves the padlock hanging over its screw.
            body.IsKinematic = true;
            body.Mass = 1f;
            padlock.AddComponent<BoxCollider2D>().Size = new Vector2(0.46f, 0.52f);
            BoardLook.Padlock(padlock.Transform);
            var component = padlock.AddComponent<Lock>();
            component.m_rigidbody = body;
            component.keyPfb = Resources.Load(ScrewTemplates.FlyingKey);
            locks[i] = component;
        }
        for (var i = 0; i < data.Keys.Length; i++)
        {
            var keyData = data.Keys[i];
            var item = new GameObject($"Key{i}");
            item.Transform.Position = new Vector3(keyData.At, KeyDepth);
            var collider = item.AddComponent<CircleCollider2D>();
            collider.Radius = 0.2f;
            collider.IsTrigger = true;
            // The scale is put on a child so that it changes only the drawn key and not the
            // collider's radius on the parent.
            var look = new GameObject("Look", item.Transform).Transform;
            look.LocalScale = new Vector3(BoardLook.KeyScale);
            BoardLook.KeyShape(look);
            var key = item.AddComponent<Key>();
            key.fx = Resources.Load(ScrewTemplates.KeySparkle);
            key.OnCollectKey.AddListener(locks[keyData.Lock].Open);
        }
    }

    private static void BuildFallPlane(ScrewLevelData data)
    {
        var plane = new GameObject("FallBackPlane");
        // The centre lies half the collider's height below FallPlaneY, so its top edge is exactly
        // there: for -5 the box spans -25 to -5. Change the offset and the height together.
        plane.Transform.Position = new Vector3(0f, data.FallPlaneY - 10f, 0f);
        var collider = plane.AddComponent<BoxCollider2D>();
        // Tall, so a fast link cannot cross it between two steps.
        collider.Size = new Vector2(40f, 20f);
        collider.IsTrigger = true;
        plane.AddComponent<FallBackPlane>();
    }

    /// <summary>
    /// Uses a 3D collider, so it takes no part in the board's 2D physics, and is far larger than
    /// the 9 units the camera sees.
    /// </summary>
    private static void BuildInputSurface()
    {
        var surface = new GameObject("BoardInput");
        surface.Transform.Position = new Vector3(0f, 0f, InputDepth);
        surface.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 0.1f);
        surface.AddComponent<TouchBoltInteractor>();
    }

    /// <summary>
    /// Drops the depth, since rings and links lie at different z and joints are worked out in the
    /// board's plane.
    /// </summary>
    private static Vector2 Flat(Component component)
    {
        var position = component.Transform.Position;
        return new Vector2(position.X, position.Y);
    }
}
