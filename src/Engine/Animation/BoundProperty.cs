/*
 * Carries values between a compiled curve and the scene object it moves. Bind chooses once which
 * component receives colour or alpha, and Read and Write then go to that component. Each frame's
 * value comes from Sample, may be mixed with another clip's by Blend, and is handed to Write.
 * BlendPlan pairs the properties of two clips by Key and tests IsLive before it reads or writes.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Engine.Animation;

/// <summary>
/// One curve of a clip tied to the object it drives, reading and writing the property as a
/// 4-vector (rotations as quaternions, whatever the curve's keys were).
/// </summary>
internal sealed class BoundProperty
{
    private readonly GameObject target;
    /// <summary>
    /// At most one of these three is set, and just for colour and alpha; the other channels go
    /// through the target itself.
    /// </summary>
    private readonly Renderer? renderer;
    private readonly Graphic? graphic;
    private readonly CanvasGroup? group;

    private BoundProperty(CompiledCurve curve, GameObject target, AnimatedProperty channel, Renderer? renderer, Graphic? graphic, CanvasGroup? group)
    {
        Curve = curve;
        this.target = target;
        Channel = channel;
        this.renderer = renderer;
        this.graphic = graphic;
        this.group = group;
    }

    public CompiledCurve Curve { get; }

    /// <summary>What is driven: Euler and quaternion curves both drive the rotation.</summary>
    public AnimatedProperty Channel { get; }

    /// <summary>Identifies the driven value across clips, for blending.</summary>
    public (int Target, AnimatedProperty Channel) Key => (target.InstanceId, Channel);

    /// <summary>
    /// Callers test this before Read or Write, which do not check the target themselves; a binding
    /// can outlive the object it drives.
    /// </summary>
    public bool IsLive => target.Alive() && !target.IsPendingDestroy;

    /// <summary>The curve tied to <paramref name="target"/>, or null when the object lacks what it drives.</summary>
    public static BoundProperty? Bind(AnimationCurve curve, GameObject target)
    {
        var channel = AnimationClip.Channel(curve.Property);
        Renderer? renderer = null;
        Graphic? graphic = null;
        CanvasGroup? group = null;
        if (channel is AnimatedProperty.Color or AnimatedProperty.Alpha)
        {
            // Alpha prefers a canvas group, then a renderer, then a graphic. Colour starts at the
            // renderer, because a group has just an alpha.
            if (channel == AnimatedProperty.Alpha) group = target.GetComponent<CanvasGroup>();
            if (group == null)
            {
                renderer = target.GetComponent<Renderer>();
                if (renderer == null) graphic = target.GetComponent<Graphic>();
                // Transform and active curves never get here, so they always bind; ClipBinding
                // turns this null into a warning.
                if (renderer == null && graphic == null) return null;
            }
        }
        return new BoundProperty(curve.Compiled, target, channel, renderer, graphic, group);
    }

    /// <summary>The curve's value at <paramref name="time"/>, in the channel's form.</summary>
    public Vector4 Sample(float time)
    {
        var value = Curve.Sample(time);
        // Euler keys are interpolated as angles and converted afterwards, so a turn from 0 to 270
        // passes through 135 instead of taking the short way round.
        if (Curve.Property != AnimatedProperty.LocalEulerAngles) return value;
        return CompiledCurve.ToVector(EulerAngles.ToQuaternion(value.X, value.Y, value.Z));
    }

    public Vector4 Read()
    {
        var transform = target.TransformUnchecked;
        return Channel switch
        {
            AnimatedProperty.LocalPosition => new Vector4(transform.LocalPosition, 0),
            AnimatedProperty.LocalRotation => CompiledCurve.ToVector(transform.LocalRotation),
            AnimatedProperty.LocalScale => new Vector4(transform.LocalScale, 0),
            AnimatedProperty.Active => new Vector4(target.ActiveSelf ? 1 : 0, 0, 0, 0),
            AnimatedProperty.Color => ToVector(CurrentColor()),
            _ => new Vector4(group != null ? group.Alpha : CurrentColor().A, 0, 0, 0),
        };
    }

    public void Write(Vector4 value)
    {
        var transform = target.TransformUnchecked;
        switch (Channel)
        {
            case AnimatedProperty.LocalPosition:
                transform.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case AnimatedProperty.LocalRotation:
                transform.LocalRotation = CompiledCurve.ToQuaternion(value);
                break;
            case AnimatedProperty.LocalScale:
                transform.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            case AnimatedProperty.Active:
                // Exactly 0.5 counts as inactive. SetActive is called on a change, not on every
                // write of the same state.
                var active = value.X > 0.5f;
                if (target.ActiveSelf != active) target.SetActive(active);
                break;
            case AnimatedProperty.Color:
                SetColor(new Color(value.X, value.Y, value.Z, value.W));
                break;
            default:
                // Without a group, red, green and blue are read back and kept. A colour curve on
                // the same component writes alpha too, so whichever is written later decides it.
                if (group != null) group.Alpha = value.X;
                else SetColor(CurrentColor().WithAlpha(value.X));
                break;
        }
    }

    /// <summary>Between two values of this channel: rotations by the short arc, the active flag at the half-way point.</summary>
    public Vector4 Blend(Vector4 from, Vector4 to, float weight) => Channel switch
    {
        AnimatedProperty.LocalRotation => CompiledCurve.ToVector(Quaternion.Slerp(CompiledCurve.ToQuaternion(from), CompiledCurve.ToQuaternion(to), weight)),
        AnimatedProperty.Active => weight < 0.5f ? from : to,
        _ => Vector4.Lerp(from, to, weight),
    };

    /// <summary>
    /// Looks at the renderer before the graphic, the same order as SetColor, so a value is read
    /// from the component it will be written to.
    /// </summary>
    private Color CurrentColor()
    {
        if (renderer != null) return renderer.Color;
        return graphic != null ? graphic.Color : Color.White;
    }

    private void SetColor(Color color)
    {
        if (renderer != null) renderer.Color = color;
        else if (graphic != null) graphic.Color = color;
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
