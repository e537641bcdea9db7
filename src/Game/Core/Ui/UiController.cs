// Placeholder: the screen framework fills in the screen controller.
namespace Kestrel.Game.Core.Ui;

using Kestrel.Engine.Core;
using Kestrel.Game.Meta;

public class UiController : Script
{
    public UiTop uiTop = null!;

    public void Init() { }

    public void ToggleScrewIngameButtons(bool isShown) { }

    public void ToggleScrewIngameController(bool isShown) { }
}
