using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// Clips the object's children (and theirs) to the screen box of its rectangle, for drawing and
/// for the pointer: a child outside the mask is neither seen nor hit. With
/// <see cref="ShowMaskGraphic"/> off the object's own graphic is not drawn, but still takes the pointer.
/// </summary>
public sealed class Mask : UiBehaviour
{
    [Serialize] private bool showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => showMaskGraphic;
        set => showMaskGraphic = value;
    }

    internal override void Attach(RectTransform rect) => rect.Mask = this;

    internal override void Detach(RectTransform rect)
    {
        if (ReferenceEquals(rect.Mask, this)) rect.Mask = null;
    }
}
