using System.Numerics;
using Kestrel.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Kestrel.Engine.Physics2D;

/// <summary>
/// A pin between the <see cref="Rigidbody2D"/> on this object and <see cref="ConnectedBody"/>
/// (or a fixed point of the world when there is none), about which both may turn freely.
/// Rules:
/// - <see cref="Anchor"/> is in this object's space; <see cref="ConnectedAnchor"/> in the connected
///   body's object space, or a world point when there is no connected body. With
///   <see cref="AutoConfigureConnectedAnchor"/> the connected anchor is taken, once, where the
///   anchor lies when the joint is made.
/// - Changing the connected body remakes the joint with the same anchors, so the connected body
///   is pulled to where the anchors meet.
/// - The two bodies never collide with each other unless <see cref="EnableCollision"/> is set.
/// - Disabled, or on an inactive object, the joint holds nothing; its bodies and anchors are kept.
/// - When either body leaves the world the joint goes with it.
/// </summary>
public sealed class HingeJoint2D : Behaviour
{
    [Serialize] private Rigidbody2D? connectedBody;
    [Serialize] private Vector2 anchor;
    [Serialize] private Vector2 connectedAnchor;
    [Serialize] private bool autoConfigureConnectedAnchor = true;
    [Serialize] private bool enableCollision;
    private RevoluteJoint? joint;
    private bool live;

    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (ReferenceEquals(connectedBody, value)) return;
            connectedBody = value;
            Remake();
        }
    }

    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Remake();
        }
    }

    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            autoConfigureConnectedAnchor = false;
            Remake();
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set => autoConfigureConnectedAnchor = value;
    }

    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            if (joint is not null) joint.CollideConnected = value;
        }
    }

    /// <summary>Puts the pin at a world point (this object's anchor there; the connected anchor follows when the joint is made).</summary>
    public void SetWorldAnchor(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, Transform.Position.Z));
        anchor = new Vector2(local.X, local.Y);
        autoConfigureConnectedAnchor = true;
        Remake();
    }

    /// <summary>The pin's position in the world as this body sees it.</summary>
    public Vector2 WorldAnchor
    {
        get
        {
            if (joint is not null) return World.FromSim(joint.WorldAnchorA);
            var point = Transform.TransformPoint(new Vector3(anchor, 0));
            return new Vector2(point.X, point.Y);
        }
    }

    internal RevoluteJoint? Joint => joint;

    internal protected override void OnAttachedToLiveObject()
    {
        live = true;
        Make();
    }

    internal protected override void OnActivityChanged(bool active)
    {
        if (joint is not null) joint.Enabled = active;
    }

    internal protected override void OnDetachedFromLiveObject()
    {
        live = false;
        Drop();
    }

    /// <summary>A body of the joint is leaving the world: Aether removes the joint with it.</summary>
    internal void Forget() => joint = null;

    private static PhysicsWorld2D World => Engine.Current.Physics2D;

    private void Remake()
    {
        if (!live) return;
        Drop();
        Make();
    }

    private void Make()
    {
        var own = GetComponent<Rigidbody2D>();
        if (own == null)
        {
            Engine.Current.Log.EngineWarning("A hinge joint needs a Rigidbody2D on its own object; it holds nothing.", Transform.Path);
            return;
        }
        var world = World;
        var bodyA = own.EnsureBody();
        var other = connectedBody;
        var bodyB = other != null ? other.EnsureBody() : world.Ground;
        var localA = LocalOnBody(Transform, anchor, world);
        if (autoConfigureConnectedAnchor)
        {
            var worldPoint = bodyA.GetWorldPoint(localA);
            var pointInScene = world.FromSim(worldPoint);
            connectedAnchor = other != null ? LocalOf(other.Transform, pointInScene) : pointInScene;
            autoConfigureConnectedAnchor = false;
        }
        var localB = other != null ? LocalOnBody(other.Transform, connectedAnchor, world) : world.ToSim(connectedAnchor);
        joint = new RevoluteJoint(bodyA, bodyB, localA, localB, false)
        {
            CollideConnected = enableCollision,
            Enabled = IsActiveAndEnabled,
        };
        world.AddJoint(this, joint);
    }

    private void Drop()
    {
        if (joint is null) return;
        World.RemoveJoint(this, joint);
        joint = null;
    }

    private static nkast.Aether.Physics2D.Common.Vector2 LocalOnBody(Transform transform, Vector2 local, PhysicsWorld2D world)
    {
        var scale = transform.LossyScale;
        return world.ToSim(new Vector2(local.X * scale.X, local.Y * scale.Y));
    }

    private static Vector2 LocalOf(Transform transform, Vector2 worldPoint)
    {
        var local = transform.InverseTransformPoint(new Vector3(worldPoint, transform.Position.Z));
        return new Vector2(local.X, local.Y);
    }
}
