namespace Kestrel.Engine.Rendering;

/// <summary>What a camera does to its target before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky: a vertical gradient from <see cref="WorldLighting.SkyTop"/> to <see cref="WorldLighting.SkyBottom"/>.</summary>
    Skybox,

    /// <summary>Fill with the camera's background colour.</summary>
    SolidColor,

    /// <summary>Keep the picture, clear only depth (a camera drawn over another).</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
