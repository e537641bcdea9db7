// Placeholder: the gacha feature fills in its strip screen.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Ui;

public class UiGachaSpin : UICanvas
{
    /// <summary>A draw is running.</summary>
    public bool openCase;

    /// <summary>The strip's current speed.</summary>
    public float scrollSpeed = -20f;
}
