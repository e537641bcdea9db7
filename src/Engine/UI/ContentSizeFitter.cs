using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>Sizes its own rectangle (about the pivot, anchors kept) to the minimum or preferred size of its object's layout sources.</summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    [Serialize] private FitMode horizontalFit;
    [Serialize] private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set { horizontalFit = value; SetLayoutDirty(); }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set { verticalFit = value; SetLayoutDirty(); }
    }

    internal FitMode FitFor(int axis) => axis == 0 ? horizontalFit : verticalFit;

    internal override void Attach(RectTransform rect)
    {
        rect.Fitter = this;
        Engine.Current.Ui.LayoutControllerCount++;
    }

    internal override void Detach(RectTransform rect)
    {
        if (ReferenceEquals(rect.Fitter, this)) rect.Fitter = null;
        if (Engine.CurrentOrNull is { } engine) engine.Ui.LayoutControllerCount--;
    }
}
