using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// Sets the scale of the canvas on its object.
/// Rule (scale with screen size): scale = 2 ^ lerp(log2(screen width / reference width),
/// log2(screen height / reference height), match), so a 540 x 960 screen halves a 1080 x 1920
/// layout whatever the match; at other aspects match 0 keeps the width, 1 the height.
/// </summary>
public sealed class CanvasScaler : UiBehaviour
{
    [Serialize] private CanvasScaleMode mode = CanvasScaleMode.ScaleWithScreenSize;
    [Serialize] private Vector2 referenceResolution = new(1080f, 1920f);
    [Serialize] private float matchWidthOrHeight;
    [Serialize] private float scaleFactor = 1f;

    public CanvasScaleMode Mode
    {
        get => mode;
        set { mode = value; SetLayoutDirty(); }
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { referenceResolution = value; SetLayoutDirty(); }
    }

    /// <summary>0 matches the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set { matchWidthOrHeight = Math.Clamp(value, 0f, 1f); SetLayoutDirty(); }
    }

    /// <summary>The scale in constant pixel size mode.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set { scaleFactor = value > 0 && float.IsFinite(value) ? value : 1f; SetLayoutDirty(); }
    }

    internal float ScaleFor(float screenWidth, float screenHeight)
    {
        if (mode == CanvasScaleMode.ConstantPixelSize) return scaleFactor;
        if (screenWidth <= 0 || screenHeight <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
        var logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }
}
