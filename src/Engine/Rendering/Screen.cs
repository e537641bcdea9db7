namespace Kestrel.Engine.Rendering;

/// <summary>Static access to the screen's size and dpi.</summary>
public static class Screen
{
    public static int Width => Engine.Current.Graphics.Screen.Width;

    public static int Height => Engine.Current.Graphics.Screen.Height;

    public static float Dpi => Engine.Current.Graphics.Screen.Dpi;
}
