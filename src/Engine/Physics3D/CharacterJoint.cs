using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// A ball joint between the body on this object and <see cref="ConnectedBody"/> (none: a fixed
/// point in the world): the point <see cref="Anchor"/> of this object and the point
/// <see cref="ConnectedAnchor"/> of the connected body's object are kept together; the limbs
/// swing freely about it.
/// Rules: anchors are local points of their objects (they scale with them). With
/// <see cref="AutoConfigureConnectedAnchor"/> the connected anchor is worked out from where the
/// anchor stands when the joint comes to life and whenever the anchor or the connected body is
/// set; without it the connected anchor keeps the value it was given.
/// </summary>
public sealed class CharacterJoint : Component
{
    [Serialize] private Rigidbody? connectedBody;
    [Serialize] private Vector3 anchor;
    [Serialize] private Vector3 connectedAnchor;
    [Serialize] private bool autoConfigureConnectedAnchor = true;
    private bool connectedAnchorStale = true;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            connectedAnchorStale = true;
        }
    }

    /// <summary>The joint's point on this object, in its local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            connectedAnchorStale = true;
        }
    }

    /// <summary>The joint's point on the connected body's object, in its local space (in the world without a connected body).</summary>
    public Vector3 ConnectedAnchor
    {
        get
        {
            ConfigureIfStale();
            return connectedAnchor;
        }
        set
        {
            connectedAnchor = value;
            connectedAnchorStale = false;
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set
        {
            autoConfigureConnectedAnchor = value;
            if (value) connectedAnchorStale = true;
        }
    }

    /// <summary>The body this joint holds, on the same object.</summary>
    internal Rigidbody? Body => IsDestroyed ? null : GameObject.GetComponent<Rigidbody>();

    /// <summary>The two joint points in world space where the objects stand now.</summary>
    internal (Vector3 Own, Vector3 Connected) WorldAnchors()
    {
        ConfigureIfStale();
        var own = Transform.TransformPoint(anchor);
        var other = connectedBody;
        return (own, other != null ? other.Transform.TransformPoint(connectedAnchor) : connectedAnchor);
    }

    internal protected override void OnAttachedToLiveObject() => Engine.Current.Physics3D.Add(this);

    internal protected override void OnDetachedFromLiveObject() => Engine.Current.Physics3D.Remove(this);

    internal protected override void OnActivityChanged(bool active)
    {
        if (active && autoConfigureConnectedAnchor) connectedAnchorStale = true;
    }

    private void ConfigureIfStale()
    {
        if (!autoConfigureConnectedAnchor || !connectedAnchorStale || IsDestroyed) return;
        connectedAnchorStale = false;
        var world = Transform.TransformPoint(anchor);
        var other = connectedBody;
        connectedAnchor = other != null ? other.Transform.InverseTransformPoint(world) : world;
    }
}
