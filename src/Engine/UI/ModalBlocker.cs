using System.Numerics;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.UI;

/// <summary>
/// A barrier for dialogs and ad panels: it draws its colour over the whole screen (a dim, or
/// clear) and takes the pointer everywhere, whatever its own rectangle, so nothing under it can be
/// pressed. Put it first under the panel (later siblings draw and hit above it).
/// </summary>
public sealed class ModalBlocker : Graphic
{
    public ModalBlocker() => Color = Color.Clear;

    protected internal override void Populate(UiDrawContext context) => context.FillScreen(TintedColor);

    protected internal override bool IsRaycastHit(Vector2 localPoint, Rect rect) => true;
}
