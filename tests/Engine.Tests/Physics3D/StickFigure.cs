using System.Numerics;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;

namespace Kestrel.Engine.Tests.Physics3D;

/// <summary>
/// A sample of the rig the game's figures use: a root with a torso, and two arms and two legs
/// below the torso, each limb a capsule with its own rigid body, ball-jointed to the torso at
/// the shoulder or hip. While animated, limbs are kinematic triggers; as a ragdoll they are
/// simulated solids. <see cref="Wave"/> is a clip for it with events.
/// </summary>
internal sealed class StickFigure
{
    public static readonly string[] LimbNames = ["Torso", "Torso/ArmL", "Torso/ArmR", "Torso/LegL", "Torso/LegR"];

    private StickFigure(GameObject root, Rigidbody[] limbs, CharacterJoint[] joints)
    {
        Root = root;
        Limbs = limbs;
        Joints = joints;
    }

    public GameObject Root { get; }

    /// <summary>Torso, left arm, right arm, left leg, right leg.</summary>
    public Rigidbody[] Limbs { get; }

    /// <summary>Shoulders and hips, each on the limb, connected to the torso.</summary>
    public CharacterJoint[] Joints { get; }

    public static StickFigure Build(Vector3 position, bool ragdoll = true, string name = "Figure")
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        var torso = Limb("Torso", root.Transform, new Vector3(0, 1.2f, 0), Vector3.Zero, 0.8f, 0.15f, 3f);
        var limbs = new[]
        {
            torso,
            Limb("ArmL", torso.Transform, new Vector3(-0.25f, 0.3f, 0), new Vector3(0, -0.3f, 0), 0.6f, 0.08f, 1f),
            Limb("ArmR", torso.Transform, new Vector3(0.25f, 0.3f, 0), new Vector3(0, -0.3f, 0), 0.6f, 0.08f, 1f),
            Limb("LegL", torso.Transform, new Vector3(-0.1f, -0.4f, 0), new Vector3(0, -0.4f, 0), 0.8f, 0.1f, 1f),
            Limb("LegR", torso.Transform, new Vector3(0.1f, -0.4f, 0), new Vector3(0, -0.4f, 0), 0.8f, 0.1f, 1f),
        };
        var joints = limbs.Skip(1).Select(limb =>
        {
            var joint = limb.GameObject.AddComponent<CharacterJoint>();
            joint.ConnectedBody = torso;
            joint.Anchor = Vector3.Zero;
            return joint;
        }).ToArray();
        var figure = new StickFigure(root, limbs, joints);
        figure.SetRagdoll(ragdoll);
        return figure;
    }

    /// <summary>Animated (kinematic triggers) or physical (simulated solids).</summary>
    public void SetRagdoll(bool on)
    {
        foreach (var limb in Limbs)
        {
            limb.IsKinematic = !on;
            limb.GetComponent<Collider>()!.IsTrigger = !on;
        }
    }

    /// <summary>The largest distance between the two points of any joint.</summary>
    public float WorstJointGap() => Joints.Max(j =>
    {
        var (own, connected) = j.WorldAnchors();
        return Vector3.Distance(own, connected);
    });

    public float HighestLimb() => Limbs.Max(l => l.Transform.Position.Y);

    public float FastestLimb() => Limbs.Max(l => l.Velocity.Length());

    /// <summary>A one-second wave of the right arm: "Mark" with 1 as it rises, "SetControllable" at the end.</summary>
    public static AnimationClip Wave() => new AnimationClip { Name = "wave", Length = 1f }
        .Turn("Torso/ArmR", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 150)), (1f, Vector3.Zero))
        .Event(0.25f, "Mark", 1)
        .Event(1f, "SetControllable");

    private static Rigidbody Limb(string name, Transform parent, Vector3 joint, Vector3 centre, float length, float radius, float mass)
    {
        var limb = new GameObject(name, parent);
        limb.Transform.LocalPosition = joint;
        var capsule = limb.AddComponent<CapsuleCollider>();
        capsule.Center = centre;
        capsule.Height = length;
        capsule.Radius = radius;
        var body = limb.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }
}
