/*
 * Selects the drawing IconBuilder.Build makes; a kind without a case there falls through to
 * MenuIcons.
 */
namespace Kestrel.Content.Drawing;

/// <summary>The pictures the kit draws from shapes.</summary>
public enum IconKind
{
    Coin,
    Gem,
    Ticket,
    Key,
    Video,
    Lock,
    Close,
    Gear,
    NoAds,
    Gift,
    Quest,
    Wheel,
    Piggy,
    Star,
    Sale,
    Calendar,
    Mystery,
    Shirt,
    Castle,
    Screw,
    Swords,
    Home,
    /// <summary>
    /// SettingIcons draws this kind and the two after it.
    /// </summary>
    Music,
    Sound,
    Vibrate,
}
