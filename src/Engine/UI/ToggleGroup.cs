/*
 * Keeps a list of toggles that add and remove themselves through Register and Unregister. A toggle
 * turning on calls NotifyToggleOn, which switches the others off through their own setters. Toggle
 * reads AnyTogglesOn and AllowSwitchOff to decide whether it may go off.
 */
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>At most one of its toggles is on; unless switching off is allowed, the one that is on stays on when clicked.</summary>
public sealed class ToggleGroup : UiBehaviour
{
    [Serialize] private bool allowSwitchOff;
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff
    {
        get => allowSwitchOff;
        set => allowSwitchOff = value;
    }

    public IEnumerable<Toggle> ActiveToggles => toggles.Where(t => t.Alive() && t.IsOn);

    public bool AnyTogglesOn => toggles.Any(t => t.Alive() && t.IsOn);

    public void SetAllTogglesOff()
    {
        var keep = allowSwitchOff;
        // Otherwise Toggle.Set would turn the last one straight back on.
        allowSwitchOff = true;
        foreach (var toggle in toggles.ToArray())
        {
            if (toggle.Alive()) toggle.IsOn = false;
        }
        allowSwitchOff = keep;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        // The caller is already on, so AnyTogglesOn holds and the others can go off; the copy lets
        // listeners change the list meanwhile.
        foreach (var toggle in toggles.ToArray())
        {
            if (ReferenceEquals(toggle, on) || !toggle.Alive()) continue;
            if (notify) toggle.IsOn = false;
            else toggle.SetIsOnWithoutNotify(false);
        }
    }
}
