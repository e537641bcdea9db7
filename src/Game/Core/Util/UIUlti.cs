namespace Kestrel.Game.Core.Util;

using System.Numerics;
using Kestrel.Engine.UI;

/// <summary>Screen-element helpers.</summary>
public static class UIUlti
{
    public static bool IsPointerOverUIObject() => KestrelExtensions.IsPointerOverUIObject();

    /// <summary>Resizes the rectangle about its pivot, keeping its anchors.</summary>
    public static void SetSize(RectTransform rect, Vector2 newSize)
    {
        var growth = newSize - rect.Rect.Size;
        rect.OffsetMin -= growth * rect.Pivot;
        rect.OffsetMax += growth * (Vector2.One - rect.Pivot);
    }
}
