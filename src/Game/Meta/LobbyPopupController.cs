// Placeholder: the main-menu feature fills in its automatic popups.
namespace Kestrel.Game.Meta;

using Kestrel.Engine.Core;

public class LobbyPopupController : Script
{
    public bool IsInit { get; set; }

    public void InitStartup() { }
}
