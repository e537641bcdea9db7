// Placeholder: the tutorial feature fills in its overlays; until then no hand shows.
namespace Kestrel.Game.Meta;

using Kestrel.Game.Core.Ui;

public class UiTutorial : UICanvas
{
    /// <summary>The hand pointing at the win screen's way on.</summary>
    public void TurnOnEndgame() { }

    public void TurnOffTutEndgame() { }
}
