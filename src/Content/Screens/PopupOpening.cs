using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;

namespace Kestrel.Content.Screens;

/// <summary>
/// Plays a popup's opening (the kit's overshoot) whenever the object it sits on is shown, and
/// shows the popup itself, which its own close button may have hidden on the way out.
/// </summary>
public sealed class PopupOpening : Script
{
    public PopupPanel popup = null!;

    public static void Attach(GameObject target, PopupPanel popup) => target.AddComponent<PopupOpening>().popup = popup;

    protected override void OnEnable() => popup.Open();
}
