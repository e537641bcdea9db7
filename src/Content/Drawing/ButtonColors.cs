using Kestrel.Engine.Rendering;

namespace Kestrel.Content.Drawing;

/// <summary>The colours of a button: its face, the darker lower edge that gives it depth, and the outline of its text.</summary>
public readonly record struct ButtonColors(Color Face, Color Edge, Color TextOutline)
{
    public static readonly ButtonColors Green = new(Palette.Good, Palette.GoodDark, Palette.GoodDark);
    public static readonly ButtonColors Blue = new(Palette.Info, Palette.InfoDark, Palette.InfoDark);
    public static readonly ButtonColors Orange = new(Palette.Ticket, Palette.TicketDark, Palette.TicketDark);
    public static readonly ButtonColors Purple = new(Palette.Special, Palette.SpecialDark, Palette.SpecialDark);
    public static readonly ButtonColors Red = new(Palette.Danger, Palette.DangerDark, Palette.DangerDark);
    public static readonly ButtonColors Gold = new(Palette.Gold, Palette.GoldDark, Palette.GoldDark);

    /// <summary>
    /// The dimmed twin of these colours, for a button that cannot be pressed: the same button
    /// drained of most of its hue and a little darker, so it reads as "not now" without vanishing.
    /// </summary>
    public ButtonColors Dimmed => new(DimColor(Face), DimColor(Edge), DimColor(TextOutline));

    /// <summary>One colour of the dimmed twin (icons on a dimmed button are drained the same way).</summary>
    public static Color DimColor(Color color)
    {
        var grey = color.R * 0.3f + color.G * 0.59f + color.B * 0.11f;
        var drained = Color.Lerp(color, new Color(grey, grey, grey, color.A), 0.82f);
        return new Color(drained.R * 0.86f + 0.06f, drained.G * 0.86f + 0.06f, drained.B * 0.86f + 0.08f, color.A);
    }
}
