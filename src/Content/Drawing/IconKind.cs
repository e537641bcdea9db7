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
}
