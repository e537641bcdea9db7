namespace Kestrel.Engine.Rendering;

/// <summary>
/// A picture a camera draws into (see <see cref="Camera.TargetTexture"/>); screens show it by its
/// <see cref="Texture.Id"/>, for 3D previews inside a screen.
/// </summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height);
