using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Modes.Tower.Figures;

namespace Kestrel.Content.Tower.Figures;

/// <summary>
/// A fighting stick figure of the tower: the drawing kit's figure inside an animated "Model"
/// (turned to face the fight, three-quarters to the camera), every part a limb of a ragdoll.
/// Layout below the root: Model (animator; clips move it for lunges and jumps in the root's
/// frame, +x towards the enemies for the hero) / Figure (the kit's root; clips lean it) / Body,
/// Head (its "Face": the head shape and eyes), ArmL, ArmR (with "Hand"), LegL, LegR, each
/// turning about its joint. Each part has a collider and a body (kinematic triggers while
/// animated) and is ball-jointed to the body at the neck, shoulder or hip; limb 0 is the body,
/// limb 1 the head; the parts are on "Ignore Raycast", so presses and rays pass them by.
/// "Figure/Body/FxBlood" marks where blows land.
/// </summary>
public sealed class FigureRig
{
    public const string ModelName = "Model";
    public const string FigureName = "Figure";
    public const string FaceName = "Face";
    public const string BloodAnchorName = "FxBlood";

    /// <summary>The parts as clips name them from the model, body first.</summary>
    public static readonly string[] PartPaths =
    [
        $"{FigureName}/{StickFigureParts.Body}", $"{FigureName}/{StickFigureParts.Head}", $"{FigureName}/{StickFigureParts.ArmLeft}",
        $"{FigureName}/{StickFigureParts.ArmRight}", $"{FigureName}/{StickFigureParts.LegLeft}", $"{FigureName}/{StickFigureParts.LegRight}",
    ];

    /// <summary>Masses of the parts, body first, before the figure's weight factor.</summary>
    private static readonly float[] PartMasses = [3f, 1f, 0.6f, 0.6f, 1f, 1f];

    private FigureRig(GameObject root, Transform model, Transform figure, Animator animator, RagdollTrigger ragdoll, float height)
    {
        Root = root;
        Model = model;
        Figure = figure;
        Animator = animator;
        Ragdoll = ragdoll;
        Height = height;
    }

    public GameObject Root { get; }

    public Transform Model { get; }

    public Transform Figure { get; }

    public Animator Animator { get; }

    public RagdollTrigger Ragdoll { get; }

    /// <summary>From the feet to the top of the head, in world units.</summary>
    public float Height { get; }

    public Transform Part(string name) => Figure.Find(name)!;

    public Transform HandRight => Figure.Find(StickFigureParts.HandRight)!;

    public Transform BloodAnchor => Figure.Find($"{StickFigureParts.Body}/{BloodAnchorName}")!;

    /// <summary>Every renderer of the figure (a dissolve reaches all of them).</summary>
    public List<Renderer> Renderers => [.. Figure.GameObject.GetComponentsInChildren<Renderer>(includeInactive: true)];

    /// <summary>
    /// A figure facing <paramref name="yaw"/> degrees about y (90 is +x), played by
    /// <paramref name="controller"/>; <paramref name="weight"/> scales its parts' masses, and so how
    /// far a blow of a given impulse throws it.
    /// </summary>
    public static FigureRig Build(string name, StickFigureLook look, float yaw, AnimatorController? controller, float weight = 1f)
    {
        var build = StickFigureProportions.Current;
        var root = new GameObject(name);
        var model = new GameObject(ModelName, root.Transform).Transform;
        model.LocalEulerAngles = new Vector3(0, yaw, 0);
        var animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        var figure = StickFigureBuilder.Build(FigureName, look, Vector3.Zero, model).Transform;
        GroupFace(figure.Find(StickFigureParts.Head)!);

        var limbs = new List<Rigidbody>();
        var colliders = new List<Collider>();
        for (var i = 0; i < PartPaths.Length; i++)
        {
            var part = model.Find(PartPaths[i])!;
            // Presses go to the figure's own picker, never to a limb that swings out of it.
            part.GameObject.Layer = Physics3D.IgnoreRaycastLayer;
            colliders.Add(LimbCollider(part.GameObject, i, build));
            var body = part.GameObject.AddComponent<Rigidbody>();
            body.Mass = PartMasses[i] * weight;
            body.IsKinematic = true;
            body.AngularDrag = 0.4f;
            limbs.Add(body);
        }
        var joints = limbs.Skip(1).Select(limb =>
        {
            var joint = limb.GameObject.AddComponent<CharacterJoint>();
            joint.ConnectedBody = limbs[0];
            joint.Anchor = Vector3.Zero;
            return joint;
        }).ToArray();

        var blood = new GameObject(BloodAnchorName, figure.Find(StickFigureParts.Body)).Transform;
        blood.LocalPosition = new Vector3(0, build.BodyLength * 0.65f, 0);

        var ragdoll = root.AddComponent<RagdollTrigger>();
        ragdoll.anim = animator;
        ragdoll.limbRigidbodies = limbs;
        ragdoll.limbColliders = colliders;
        ragdoll.joints = joints;
        var height = (build.LegLength + build.BodyLength + build.NeckGap + build.HeadRadius * 2f) * look.Scale;
        var rig = new FigureRig(root, model, figure, animator, ragdoll, height);
        ragdoll.renderers = rig.Renderers;
        return rig;
    }

    /// <summary>The power number floating over the figure's head, readable in front of the tower's walls wherever the figure stands.</summary>
    public TextRenderer PowerLabel(Color colour)
    {
        var label = new GameObject("PowerText", Root.Transform).AddComponent<TextRenderer>();
        label.Transform.LocalPosition = new Vector3(0, Height + 0.4f, 0);
        label.Text = "0";
        label.FontSize = 0.9f;
        label.Billboard = true;
        label.Color = colour;
        label.OutlineColor = Palette.Ink;
        label.OutlineWidth = 0.08f;
        label.DrawOverGeometry = true;
        return label;
    }

    /// <summary>An empty object at <paramref name="position"/> in the root's frame.</summary>
    public Transform Anchor(string name, Vector3 position, Transform? parent = null)
    {
        var anchor = new GameObject(name, parent ?? Root.Transform).Transform;
        anchor.LocalPosition = position;
        return anchor;
    }

    /// <summary>Gathers the head's shape and eyes under "Face", so a worn head can hide them together.</summary>
    private static void GroupFace(Transform head)
    {
        var face = new GameObject(FaceName, head).Transform;
        foreach (var part in head.Children.ToList())
        {
            if (!ReferenceEquals(part, face)) part.SetParent(face, worldPositionStays: false);
        }
    }

    private static Collider LimbCollider(GameObject part, int index, StickFigureProportions build)
    {
        if (index == 1)
        {
            var head = part.AddComponent<SphereCollider>();
            head.Center = new Vector3(0, build.NeckGap + build.HeadRadius, 0);
            head.Radius = build.HeadRadius;
            return head;
        }
        var capsule = part.AddComponent<CapsuleCollider>();
        (capsule.Center, capsule.Radius, capsule.Height) = index switch
        {
            0 => (new Vector3(0, build.BodyLength / 2f, 0), build.BodyRadius, build.BodyLength),
            2 or 3 => (new Vector3(0, -build.ArmLength / 2f + build.ArmRadius, 0), build.ArmRadius, build.ArmLength),
            _ => (new Vector3(0, -build.LegLength / 2f, 0), build.LegRadius, build.LegLength),
        };
        return capsule;
    }
}
