using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.UI;

/// <summary>
/// The base of the pressable widgets.
/// Rules:
/// - It reacts only while interactable, active and enabled, and inside no canvas group that has
///   interactable off (a parent group stops it unless a group on the way ignores parent groups).
/// - State: disabled when it cannot react; pressed while the pointer that went down on it is
///   held; highlighted while the pointer is over it; else normal. The target graphic (its own
///   graphic unless another is given) is tinted with the state's colour at once.
/// - With press scale the object draws at <see cref="PressedScale"/> about its pivot while
///   pressed; its Transform is left alone, so tweens on it keep working.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Serialize] private bool interactable = true;
    [Serialize] private Graphic? targetGraphic;
    [Serialize] private SelectableTransition transition = SelectableTransition.ColorTint;
    [Serialize] private ColorBlock colors = ColorBlock.Default;
    [Serialize] private float pressedScale = 0.95f;
    private Graphic? boundGraphic;
    private bool pointerInside;
    private bool pointerDown;

    protected Selectable() { }

    private protected Selectable(SelectableTransition transition) => this.transition = transition;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ShowState();
        }
    }

    /// <summary>The graphic tinted by state (the graphic on this object when not set).</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic != null ? targetGraphic : GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            ShowState();
        }
    }

    public SelectableTransition Transition
    {
        get => transition;
        set
        {
            transition = value;
            ShowState();
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set => colors = value;
    }

    public float PressedScale
    {
        get => pressedScale;
        set
        {
            pressedScale = value;
            ShowState();
        }
    }

    public bool IsPressed => pointerDown && IsInteractable();

    /// <summary>Interactable, active and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsLiveAndActive) return false;
        for (var t = RectTransform.TransformUnchecked; t != null; t = t.Parent)
        {
            var rect = RectTransform.Of(t);
            var group = rect != null ? rect.Group : null;
            if (group == null || !group.IsLiveAndActive) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>The tint of the current state (white without colour tint).</summary>
    internal Color CurrentTint
    {
        get
        {
            if ((transition & SelectableTransition.ColorTint) == 0) return Color.White;
            if (!IsInteractable()) return colors.Disabled;
            if (pointerDown) return colors.Pressed;
            return pointerInside ? colors.Highlighted : colors.Normal;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        ShowState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ShowState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ShowState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ShowState();
    }

    internal override void Attach(RectTransform rect) => ShowState();

    internal override void Detach(RectTransform rect)
    {
        rect.VisualScale = 1f;
        Unbind();
    }

    internal override void ActivityChanged(bool active)
    {
        if (!active)
        {
            pointerDown = false;
            pointerInside = false;
        }
        ShowState();
    }

    /// <summary>Points the target graphic's tint at this selectable and sets the press scale.</summary>
    private void ShowState()
    {
        if (IsDestroyed || OwnerUnchecked == null) return;
        var target = TargetGraphic;
        if (!ReferenceEquals(target, boundGraphic))
        {
            Unbind();
            boundGraphic = target;
        }
        if (boundGraphic != null) boundGraphic.TintSource = this;
        var rect = RectTransform;
        rect.VisualScale = (transition & SelectableTransition.PressScale) != 0 && IsPressed ? pressedScale : 1f;
    }

    private void Unbind()
    {
        if (boundGraphic != null && ReferenceEquals(boundGraphic.TintSource, this)) boundGraphic.TintSource = null;
        boundGraphic = null;
    }
}
