namespace Kestrel.Game.Modes.Screw;

using System.Collections;
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics2D;
using Kestrel.Game.Core.Flow;

/// <summary>
/// The world of one board: its screws, the chains and bars that must fall, its holes, and the
/// chains whose links pass through other chains.
/// Rules:
/// - The set-ups run when the level comes to life, before its first physics step (the engine steps
///   physics before a frame's starts, and a chain resting on its own screw for one step is knocked
///   off its pins); so the level scene makes the world after the board it sets up.
/// - Hole set-up (at creation, and one frame after every undo): every hole gets a circle collider
///   (added when missing); an empty hole's collider is a trigger, a filled one's is solid, and the
///   links and rings within 0.18 of a filled hole ignore its screw and one another.
/// - Chain set-up (at creation): the links of any two listed roots ignore each other unless both are
///   bars; rings are left alone. So chains pass through chains and bars, bars collide with bars.
/// - While a screw is lifted every hole collider is enlarged to 0.32, so its target is easy to hit.
/// </summary>
public sealed class WorldAPI : Script
{
    public const float HoleRadius = 0.1567603f;
    public const float LiftedHoleRadius = 0.32f;
    public const float BoltNeighbourhood = 0.18f;

    public List<GameObject> AllPins = [];
    public List<GameObject> AllChains = [];
    public GameObject[] holes = [];
    public CircleCollider2D[] holeColliders = [];
    public List<GameObject> allPhysicChains = [];

    public int ChainCount => AllChains.Count;

    private readonly Collider2D[] neighbourhood = new Collider2D[32];

    protected override void Awake()
    {
        SetupHoles();
        SetupChains();
    }

    protected override void Start()
    {
        var events = EventBroker.Instance;
        events.OnSelectScrew += EnlargeHoleCollider;
        events.OnUnselectScrew += ReduceHoleCollider;
        events.OnUndoCommand += OnUndo;
    }

    protected override void OnDestroy()
    {
        var events = EventBroker.Instance;
        if (events == null) return;
        events.OnSelectScrew -= EnlargeHoleCollider;
        events.OnUnselectScrew -= ReduceHoleCollider;
        events.OnUndoCommand -= OnUndo;
    }

    public void SetupHoles()
    {
        holeColliders = new CircleCollider2D[holes.Length];
        var boltMask = Layers.GetMask(ScrewLayers.Bolt);
        var chainMask = PhysicHelper.GetChainMask();
        for (var i = 0; i < holes.Length; i++)
        {
            var hole = holes[i];
            var collider = hole.GetComponent<CircleCollider2D>();
            if (collider == null)
            {
                collider = hole.AddComponent<CircleCollider2D>();
                collider.Radius = HoleRadius;
            }
            holeColliders[i] = collider;
            var centre = Flat(hole.Transform.Position);
            var bolt = Physics2D.OverlapPoint(centre, boltMask);
            if (bolt == null)
            {
                collider.IsTrigger = true;
                continue;
            }
            collider.IsTrigger = false;
            var count = Physics2D.OverlapCircleNonAlloc(centre, BoltNeighbourhood, neighbourhood, chainMask);
            for (var a = 0; a < count; a++)
            {
                Physics2D.IgnoreCollision(bolt, neighbourhood[a]);
                for (var b = a + 1; b < count; b++) Physics2D.IgnoreCollision(neighbourhood[a], neighbourhood[b]);
            }
        }
    }

    private void SetupChains()
    {
        for (var i = 0; i < allPhysicChains.Count; i++)
        {
            for (var j = i + 1; j < allPhysicChains.Count; j++)
            {
                var first = allPhysicChains[i];
                var second = allPhysicChains[j];
                if (first.CompareTag(ScrewTags.Bar) && second.CompareTag(ScrewTags.Bar)) continue;
                foreach (var a in LinkColliders(first))
                {
                    foreach (var b in LinkColliders(second)) Physics2D.IgnoreCollision(a, b);
                }
            }
        }
    }

    private static IEnumerable<Collider2D> LinkColliders(GameObject root)
    {
        foreach (var collider in root.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            if (PhysicHelper.IsLinkLayer(collider.GameObject.Layer)) yield return collider;
        }
    }

    private void EnlargeHoleCollider() => SetHoleRadius(LiftedHoleRadius);

    private void ReduceHoleCollider() => SetHoleRadius(HoleRadius);

    private void SetHoleRadius(float radius)
    {
        foreach (var collider in holeColliders)
        {
            if (collider != null) collider.Radius = radius;
        }
    }

    private void OnUndo(MoveCommand command) => StartCoroutine(SetupHolesNextFrame());

    private IEnumerator SetupHolesNextFrame()
    {
        yield return null;
        SetupHoles();
    }

    internal static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
