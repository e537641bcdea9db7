using Kestrel.Desktop.Rendering.World;
using Kestrel.Engine.Rendering;
using Raylib_cs;

namespace Kestrel.Desktop.Rendering;

/// <summary>
/// Draws texture commands by their texture id. A camera's render texture (3D previews in screens)
/// is found through the world renderer once its camera has drawn; its rows run bottom up, like
/// the engine's UV rectangle, so it is drawn with a negative source height. An id with no picture
/// yet draws the crossed-out placeholder, so a missing picture is seen and not mistaken for art.
/// </summary>
public sealed class TexturePainter(RaylibWorldRenderer? world)
{
    public void Draw(ScreenCommand command, ScreenSpace space)
    {
        if (world is null || !world.TryGetRenderTexture(command.TextureId, out var texture))
        {
            ShapePainter.TexturePlaceholder(command, space);
            return;
        }
        var uv = command.Uv;
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, -uv.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, space.Rect(command.Rect), System.Numerics.Vector2.Zero, 0f, command.Color.ToRaylib());
    }
}
