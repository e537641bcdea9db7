// Placeholder: the missions feature fills in its missions and achievements screen; until then no mission is ever complete.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Ui;

public class UiQuest : UICanvas
{
    public void Init() { }

    /// <summary>A mission or achievement waits to be claimed.</summary>
    public bool CheckIsComplete() => false;
}
