using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// An on/off switch: a click flips it and raises <see cref="OnValueChanged"/> with the new value.
/// The <see cref="Graphic"/> (a check mark) is shown only while on. In a group, turning one on
/// turns the others off, and the last one on stays on unless the group allows switching off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [Serialize] private bool isOn;
    [Serialize] private Graphic? graphic;
    [Serialize] private ToggleGroup? group;
    private readonly UiEvent<bool> onValueChanged = new("Toggle.OnValueChanged");

    public UiEvent<bool> OnValueChanged => onValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowCheck();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group != null) group.Unregister(this);
            group = value;
            if (group != null)
            {
                group.Register(this);
                if (isOn) group.NotifyToggleOn(this, notify: true);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsOn = !isOn;
    }

    internal override void Attach(RectTransform rect)
    {
        base.Attach(rect);
        if (group != null) group.Register(this);
        ShowCheck();
    }

    internal override void Detach(RectTransform rect)
    {
        base.Detach(rect);
        if (group != null) group.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (group != null && group.IsLiveAndActive && IsLiveAndActive)
        {
            if (isOn || (!group.AnyTogglesOn && !group.AllowSwitchOff))
            {
                isOn = true;
                group.NotifyToggleOn(this, notify);
            }
        }
        ShowCheck();
        if (notify && isOn == value) onValueChanged.Invoke(isOn);
    }

    private void ShowCheck()
    {
        if (graphic != null) graphic.Enabled = isOn;
    }
}
