// Placeholder: the missions feature fills in its missions and achievements screen.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Ui;

public class UiQuest : UICanvas
{
    public void Init() { }
}
