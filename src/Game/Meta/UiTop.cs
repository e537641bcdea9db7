// Placeholder: the top bar feature fills in the currency counters.
namespace Kestrel.Game.Meta;

using Kestrel.Engine.Core;
using Kestrel.Game.Core.Profile;

public class UiTop : Script
{
    public void ToggleHolder(TypeItem item, bool isShown) { }
}
