using Kestrel.Engine.Events;
using Kestrel.Engine.Hosting;

namespace Kestrel.Content.Drawing;

/// <summary>
/// Where every click of a kit button is announced, so the game's sound player can play the
/// button sound for all of them from one place (it subscribes once; a destroyed subscriber is
/// dropped). Fresh for every engine run.
/// </summary>
public static class ButtonSound
{
    static ButtonSound() => StaticResets.Register(() => Clicked.RemoveAllListeners());

    /// <summary>A kit button was clicked (interactable, press and release over it).</summary>
    public static SafeEvent<GameButton> Clicked { get; } = new("ButtonSound.Clicked");
}
