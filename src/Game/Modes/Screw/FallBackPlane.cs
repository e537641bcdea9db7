namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;
using Kestrel.Engine.Physics2D;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;

/// <summary>
/// The trigger under the board: a chain or bar whose part enters it has fallen. The level is won
/// once every chain and bar the board lists (<see cref="WorldAPI.AllChains"/>) is among the fallen.
/// Rules:
/// - Each root counts once, however often its parts come back; roots the board does not list are
///   ignored, so they can neither win a level early nor keep it from being won.
/// - Every started command saves the fallen list; an Undo booster puts the saved one back.
/// - The win is reported once per level; a new level starting to load clears everything.
/// </summary>
public sealed class FallBackPlane : Script, ITriggerEnter2DHandler
{
    public List<GameObject> falledChains = [];
    public Stack<List<GameObject>> falledChainStack = new();
    public bool isWin;

    protected override void Start()
    {
        falledChains = [];
        falledChainStack = new Stack<List<GameObject>>();
        var events = EventBroker.Instance;
        events.OnStartInvokeCommand += SaveFallen;
        events.OnActivateBooster += OnBooster;
        events.OnLoadNewLevel += ClearAll;
        events.OnRemoveChain += CheckEndgameWin;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var root = PhysicHelper.RootOf(other.GameObject);
        if (!root.CompareTag(ScrewTags.Chain) && !root.CompareTag(ScrewTags.Bar)) return;
        if (falledChains.Contains(root)) return;
        falledChains.Add(root);
        CheckEndgameWin();
    }

    /// <summary>Won when every listed chain and bar has fallen (by membership, not by count).</summary>
    public void CheckEndgameWin()
    {
        if (isWin) return;
        var level = ScrewLevelManager.instance;
        if (level == null) return;
        foreach (var chain in level.WorldAPI.AllChains)
        {
            if (!falledChains.Contains(chain)) return;
        }
        isWin = true;
        level.EndGame(LevelResult.Win);
    }

    private void SaveFallen(ICommand command) => falledChainStack.Push([.. falledChains]);

    private void OnBooster(Booster booster)
    {
        if (booster == Booster.Undo && falledChainStack.Count > 0) falledChains = falledChainStack.Pop();
    }

    private void ClearAll()
    {
        falledChains.Clear();
        falledChainStack.Clear();
        isWin = false;
    }
}
