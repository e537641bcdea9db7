namespace Kestrel.Game.Core.Util;

using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

/// <summary>
/// A hold button (the screw puzzle's undo): it tells whether it was pressed this frame, is held,
/// or was released this frame, and tints its image by state.
/// Rules:
/// - The press keeps the pointer's own id; only a release by that same pointer ends the hold, but
///   any release tints the image back and raises <see cref="onReleased"/>.
/// - While disabled, presses and releases are ignored; enabling or disabling the component
///   forgets any hold.
/// - After every frame the hold becomes "held last frame", so a press reads as pressed for
///   exactly the frame that follows it.
/// </summary>
public sealed class TouchButton : Script, IPointerDownHandler, IPointerUpHandler
{
    private const int NoPointer = -1;

    public int touchID = NoPointer;

    public bool isDisabled;

    /// <summary>Tinted by state; optional.</summary>
    public Image? targetImage;

    public Color normalColor = Color.White;

    public Color pressedColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Color disableColor = new(0.5f, 0.5f, 0.5f, 0.5f);

    [NonSerializedField]
    public readonly UiEvent onClick = new(nameof(onClick));

    [NonSerializedField]
    public readonly UiEvent onReleased = new(nameof(onReleased));

    private bool m_buttonIsHold;
    private bool m_buttonWasHold;

    public bool IsDisabled
    {
        get => isDisabled;
        set
        {
            isDisabled = value;
            Tint(value ? disableColor : normalColor);
        }
    }

    public bool IsPressed => m_buttonIsHold && !m_buttonWasHold;

    public bool IsReleased => !m_buttonIsHold && m_buttonWasHold;

    public bool IsHold => m_buttonIsHold;

    protected override void OnEnable() => ForgetHold();

    protected override void OnDisable() => ForgetHold();

    protected override void LateUpdate() => m_buttonWasHold = m_buttonIsHold;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isDisabled) return;
        touchID = eventData.PointerId;
        m_buttonIsHold = true;
        Tint(pressedColor);
        onClick.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (isDisabled) return;
        if (eventData.PointerId == touchID)
        {
            m_buttonIsHold = false;
            touchID = NoPointer;
        }
        Tint(normalColor);
        onReleased.Invoke();
    }

    private void ForgetHold()
    {
        m_buttonIsHold = false;
        m_buttonWasHold = false;
        touchID = NoPointer;
    }

    private void Tint(Color color)
    {
        if (targetImage != null) targetImage.Color = color;
    }
}
