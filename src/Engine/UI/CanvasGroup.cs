using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// Controls a whole branch: its alpha multiplies into every graphic below; with interactable off
/// no selectable below reacts; with blocks-raycasts off nothing below is hit (the pointer goes
/// through to what lies under). A group that ignores parent groups starts afresh.
/// </summary>
public sealed class CanvasGroup : UiBehaviour
{
    [Serialize] private float alpha = 1f;
    [Serialize] private bool interactable = true;
    [Serialize] private bool blocksRaycasts = true;
    [Serialize] private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : value;
    }

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => ignoreParentGroups = value;
    }

    internal override void Attach(RectTransform rect) => rect.Group = this;

    internal override void Detach(RectTransform rect)
    {
        if (ReferenceEquals(rect.Group, this)) rect.Group = null;
    }
}
