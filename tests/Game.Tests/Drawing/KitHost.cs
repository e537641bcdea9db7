using Kestrel.Content;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.UI;

namespace Kestrel.Game.Tests.Drawing;

/// <summary>A headless host with the game's content on the 1080 x 1920 reference screen, and a scaled canvas to build widgets on.</summary>
internal static class KitHost
{
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        GameContent.Install(host.Engine);
        host.Frame();
        return host;
    }

    public static Canvas Canvas(string name = "Canvas")
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        return canvas;
    }
}
