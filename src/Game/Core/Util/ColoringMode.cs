namespace Kestrel.Game.Core.Util;

/// <summary>How <see cref="KestrelColors.Colorize"/> mixes a colour with a target.</summary>
public enum ColoringMode
{
    Tint = 0,
    Multiply = 1,
    Replace = 2,
    ReplaceKeepAlpha = 3,
    Add = 4,
}
