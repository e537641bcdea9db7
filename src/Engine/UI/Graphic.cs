using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.UI;

/// <summary>
/// Something drawn in a rectangle.
/// Rules: it draws in its colour times the tint of the selectable that targets it times the
/// alpha of its canvas groups (clamped to 0..1 on the way to the back end); as a raycast target
/// it takes the pointer anywhere inside its rectangle, even when fully transparent. One graphic
/// per object.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    [Serialize] private Color color = Color.White;
    [Serialize] private bool raycastTarget = true;
    private bool reportedFailure;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>The selectable whose state tints this graphic (set by the selectable).</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The colour with the tint of the selectable's state.</summary>
    protected Color TintedColor => TintSource != null ? color * TintSource.CurrentTint : color;

    /// <summary>Adds this graphic's drawing to the frame, in its local units.</summary>
    protected internal abstract void Populate(UiDrawContext context);

    /// <summary>Whether a local point inside the hit area takes the pointer (the whole rectangle by default).</summary>
    protected internal virtual bool IsRaycastHit(Vector2 localPoint, Rect rect) => rect.Contains(localPoint);

    internal void PopulateGuarded(UiDrawContext context)
    {
        try
        {
            Populate(context);
        }
        catch (Exception exception)
        {
            if (reportedFailure) return;
            reportedFailure = true;
            Engine.Current.Log.Exception(exception, $"{context.Source} {GetType().Name}.Populate");
        }
    }

    internal override void Attach(RectTransform rect)
    {
        if (rect.Graphic == null) rect.Graphic = this;
    }

    internal override void Detach(RectTransform rect)
    {
        if (ReferenceEquals(rect.Graphic, this)) rect.Graphic = null;
    }
}
