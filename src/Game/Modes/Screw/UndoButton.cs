// Placeholder: the boosters feature fills in the undo button's charges and offer popup; until then a press grants the undo at once.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Flow;

/// <summary>
/// Takes back the last move. It can be pressed only while there is a finished move to take back
/// and no move is queued or running, so an undo never meets a half-made move or an empty history.
/// </summary>
public sealed class UndoButton : Script
{
    public Button btnUndo = null!;

    protected override void Start()
    {
        if (btnUndo != null) btnUndo.OnClick.AddListener(Apply);
    }

    protected override void Update()
    {
        if (btnUndo != null) btnUndo.Interactable = CanUndo;
    }

    public void Apply()
    {
        if (!CanUndo) return;
        EventBroker.Instance.EmitActivateBoosterEvent(Booster.Undo);
    }

    private static bool CanUndo => CommandStack.Instance != null && CommandStack.Instance.CanUndo;
}
