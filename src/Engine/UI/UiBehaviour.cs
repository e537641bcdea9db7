using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// Base of the UI parts. A part sits on an object with a <see cref="UI.RectTransform"/> (added
/// when missing) and is known to the UI while its object is live; any change of a part's
/// presence or activity asks for a new layout.
/// </summary>
public abstract class UiBehaviour : Behaviour
{
    private RectTransform? rectTransform;

    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform != null) return rectTransform;
            var owner = GameObject;
            var found = RectTransform.Of(owner.Transform);
            rectTransform = found != null ? found : owner.AddComponent<RectTransform>();
            return rectTransform;
        }
    }

    protected internal sealed override void OnAttachedToLiveObject()
    {
        Attach(RectTransform);
        Engine.Current.Ui.MarkLayoutDirty();
    }

    protected internal sealed override void OnDetachedFromLiveObject()
    {
        if (rectTransform != null) Detach(rectTransform);
        Engine.CurrentOrNull?.Ui.MarkLayoutDirty();
    }

    protected internal sealed override void OnActivityChanged(bool active)
    {
        ActivityChanged(active);
        Engine.Current.Ui.MarkLayoutDirty();
    }

    /// <summary>Active and enabled, on a live object (not being destroyed).</summary>
    internal bool IsLiveAndActive => IsActiveAndEnabled && !IsDestroyedOrPending;

    /// <summary>The part is there, active and enabled.</summary>
    internal static bool Working(UiBehaviour? part) => part != null && part.IsLiveAndActive;

    internal virtual void Attach(RectTransform rect) { }

    internal virtual void Detach(RectTransform rect) { }

    internal virtual void ActivityChanged(bool active) { }

    /// <summary>Marks the layout for a rebuild in this frame's layout pass.</summary>
    protected static void SetLayoutDirty() => Engine.CurrentOrNull?.Ui.MarkLayoutDirty();
}
