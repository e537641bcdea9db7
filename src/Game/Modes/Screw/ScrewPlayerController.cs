namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Flow;

/// <summary>Holds the chain selector of the BreakOff booster and hides it whenever a level has loaded, so a selection never outlives its level.</summary>
public sealed class ScrewPlayerController : Script
{
    static ScrewPlayerController() => StaticResets.Register(static () => Instance = null!);

    public static ScrewPlayerController Instance { get; private set; } = null!;

    public GameObject? ChainSelector;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void Start() => EventBroker.Instance.OnFinishLoadLevel += HideSelector;

    private void HideSelector()
    {
        if (ChainSelector != null) ChainSelector.SetActive(false);
    }
}
