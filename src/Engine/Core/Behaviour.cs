namespace Kestrel.Engine.Core;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    [Serialize] private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            OwnerUnchecked?.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && OwnerUnchecked is { ActiveInHierarchy: true } && !IsDestroyed;
}
