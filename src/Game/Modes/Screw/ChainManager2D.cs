namespace Kestrel.Game.Modes.Screw;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics2D;
using Kestrel.Game.Core.Flow;

/// <summary>
/// On every chain and bar root. Its direct children never collide with one another, from the
/// level's first physics step on (the pairs are set when the root comes to life). Each started
/// move saves a snapshot of them; a removal first forgets the older snapshots. An undo puts every
/// child back as the newest snapshot has it, still and with its saved kinematic flag, whether or
/// not the root is active.
/// </summary>
public sealed class ChainManager2D : Script
{
    public Stack<ChainPosition> SavedPositions = new();
    public List<Collider2D> chainRb = [];

    protected override void Awake()
    {
        SavedPositions = new Stack<ChainPosition>();
        chainRb = [];
        foreach (var child in Transform.Children)
        {
            var collider = child.GameObject.GetComponent<Collider2D>();
            if (collider != null) chainRb.Add(collider);
        }
        for (var i = 0; i < chainRb.Count; i++)
        {
            for (var j = i + 1; j < chainRb.Count; j++) Physics2D.IgnoreCollision(chainRb[i], chainRb[j]);
        }
    }

    protected override void Start()
    {
        var events = EventBroker.Instance;
        events.OnStartInvokeCommand += OnStartCommand;
        events.OnUndoCommand += OnUndoCommand;
    }

    public void Undo()
    {
        if (SavedPositions.Count == 0) return;
        var snapshot = SavedPositions.Pop();
        var children = Transform.Children;
        for (var i = 0; i < children.Count && i < snapshot.poses.Length; i++)
        {
            var child = children[i];
            var body = child.GameObject.GetComponent<Rigidbody2D>();
            if (body != null)
            {
                body.IsKinematic = true;
                body.LinearVelocity = Vector2.Zero;
                body.AngularVelocity = 0f;
            }
            child.Position = snapshot.poses[i];
            child.EulerAnglesWorld = snapshot.rotations[i];
            if (body != null) body.IsKinematic = snapshot.isKine[i];
        }
        EventBroker.Instance.EmitUndoChainEvent(GameObject);
    }

    private void OnStartCommand(ICommand command)
    {
        if (command is RemoveCommand) SavedPositions.Clear();
        else if (command is not MoveCommand) return;
        Save();
    }

    private void OnUndoCommand(MoveCommand command) => Undo();

    private void Save()
    {
        var children = Transform.Children;
        var poses = new Vector3[children.Count];
        var rotations = new Vector3[children.Count];
        var kinematic = new bool[children.Count];
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            poses[i] = child.Position;
            rotations[i] = child.EulerAnglesWorld;
            var body = child.GameObject.GetComponent<Rigidbody2D>();
            kinematic[i] = body != null && body.IsKinematic;
        }
        SavedPositions.Push(new ChainPosition(poses, rotations, kinematic));
    }
}
