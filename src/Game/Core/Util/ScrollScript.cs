namespace Kestrel.Game.Core.Util;

using Kestrel.Engine.Core;
using Kestrel.Engine.Timing;
using Kestrel.Game.Meta.Rewards;

/// <summary>Moves the gacha strip along its own x axis at the screen's speed while a draw runs.</summary>
public sealed class ScrollScript : Script
{
    public UiGachaSpin cs = null!;

    protected override void Update()
    {
        if (!cs.openCase) return;
        Transform.Position += Transform.Right * (cs.scrollSpeed * Time.DeltaTime);
    }
}
