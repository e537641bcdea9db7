using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// The world's one directional light, the ambient light and the sky, shared by every camera.
/// Lit surfaces get ambient + light x max(0, n . -direction); unlit ones their colour as it is.
/// </summary>
public sealed class WorldLighting
{
    private Vector3 direction = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.4f));

    /// <summary>Where the light travels (from the light into the scene), normalised. The default comes from the upper left, behind the viewer.</summary>
    public Vector3 Direction
    {
        get => direction;
        set => direction = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : direction;
    }

    public Color LightColor { get; set; } = new(1f, 0.97f, 0.92f);

    public float Intensity { get; set; } = 0.75f;

    public Color Ambient { get; set; } = new(0.52f, 0.55f, 0.62f);

    /// <summary>The sky gradient of cameras that clear to the sky.</summary>
    public Color SkyTop { get; set; } = Color.FromBytes(92, 178, 242);

    public Color SkyBottom { get; set; } = Color.FromBytes(196, 240, 250);
}
