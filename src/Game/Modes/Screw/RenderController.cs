namespace Kestrel.Game.Modes.Screw;

using System.Collections;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Core.Flow;

/// <summary>
/// Switches the board's outline passes: the chain outline while a chain is to be picked (the
/// BreakOff booster) until one is broken off; both outlines off at every level start.
/// </summary>
public sealed class RenderController : Script
{
    public OutlinePass[] ChainSelectFeatures = [];
    public OutlinePass[] BoltSelectFeatures = [];

    protected override void Start()
    {
        var events = EventBroker.Instance;
        events.OnActivateBooster += OnBooster;
        events.OnRemoveChain += OnChainRemoved;
        StartCoroutine(SubscribeLevelStartNextFrame());
    }

    public void ShowChainOutline(bool isShown) => Switch(ChainSelectFeatures, isShown);

    public void ShowBoltOutline(bool isShown) => Switch(BoltSelectFeatures, isShown);

    private IEnumerator SubscribeLevelStartNextFrame()
    {
        yield return null;
        EventBroker.Instance.OnLevelStart += Init;
    }

    private void Init()
    {
        ShowChainOutline(false);
        ShowBoltOutline(false);
    }

    private void OnBooster(Booster booster)
    {
        if (booster == Booster.BreakOff) ShowChainOutline(true);
    }

    private void OnChainRemoved() => ShowChainOutline(false);

    private static void Switch(OutlinePass[] passes, bool isShown)
    {
        foreach (var pass in passes) pass.Enabled = isShown;
    }
}
