// Placeholder: the boosters feature fills in every other booster; until then a granted undo takes back the last move.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;

public sealed class BoosterController : Script
{
    public const string BoosterCounter = "Booster";

    protected override void Start() => EventBroker.Instance.OnActivateBooster += Activate;

    private void Activate(Booster booster)
    {
        Statistic.SetField(BoosterCounter, Statistic.GetField(BoosterCounter) + 1);
        if (booster == Booster.Undo) CommandStack.Instance.UndoLastCommand();
    }
}
