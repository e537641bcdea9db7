namespace Kestrel.Game.Core.Util;

using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Timing;
using Kestrel.Engine.UI;

/// <summary>Scrolls a repeating background picture by moving the part of it that is drawn.</summary>
public sealed class BackgroundScroller : Script
{
    public Image _img = null!;

    /// <summary>Picture widths per second.</summary>
    public float _x;

    /// <summary>Picture heights per second.</summary>
    public float _y;

    protected override void Update()
    {
        var uv = _img.Uv;
        _img.Uv = new ScreenRect(uv.X + _x * Time.DeltaTime, uv.Y + _y * Time.DeltaTime, uv.Width, uv.Height);
    }
}
