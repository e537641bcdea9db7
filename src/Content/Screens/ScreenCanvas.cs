using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Screens;

/// <summary>
/// A root canvas on the 1080 x 1920 reference, drawn at <paramref name="sortingOrder"/> among the
/// others. The game's layers, bottom to top: a scene's own screen, the main menu's lobby, the
/// master scene's screens, the top bar, the single-instance popups, the offline overlay, the curtain.
/// </summary>
public static class ScreenCanvas
{
    public const int SceneOrder = 0;
    public const int LobbyOrder = 5;
    public const int ScreensOrder = 10;
    public const int TopBarOrder = 20;
    public const int PopupsOrder = 50;
    public const int WaitingOrder = 60;
    public const int OfflineOrder = 90;
    public const int CurtainOrder = 100;

    public static RectTransform Create(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas.RectTransform;
    }
}
