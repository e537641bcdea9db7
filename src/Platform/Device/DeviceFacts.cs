/*
 * Carries one reading of the device, filled by an IDeviceInfoSource while the record is built and
 * fixed afterwards, so a changed variant needs a "with" copy. A text the source leaves out stays
 * empty instead of null, a number stays 0 and a flag false. A reader therefore cannot tell an
 * unset number or flag from a real zero or false.
 */
namespace Kestrel.Platform.Device;

/// <summary>What the platform tells about the device (the screen comes from the engine).</summary>
public sealed record DeviceFacts
{
    public string Platform { get; init; } = "";
    public string SystemLanguage { get; init; } = "";
    public string OperatingSystem { get; init; } = "";
    public string OperatingSystemFamily { get; init; } = "";
    public string DeviceModel { get; init; } = "";
    public string DeviceName { get; init; } = "";
    public string DeviceType { get; init; } = "";
    /// <summary>
    /// Whole units of 1024 * 1024 bytes: DesktopDeviceInfo divides with integers and drops the
    /// remainder, so 8,589,934,592 bytes give 8192.
    /// </summary>
    public long SystemMemorySizeMb { get; init; }
    public string ProcessorType { get; init; } = "";
    public int ProcessorCount { get; init; }
    public long GraphicsDeviceId { get; init; }
    public string GraphicsDeviceName { get; init; } = "";
    public string GraphicsDeviceType { get; init; } = "";
    public string GraphicsDeviceVendor { get; init; } = "";
    public long GraphicsDeviceVendorId { get; init; }
    public string GraphicsDeviceVersion { get; init; } = "";
    /// <summary>
    /// DesktopDeviceInfo does not set this, so it reads 0 there.
    /// </summary>
    public long GraphicsMemorySizeMb { get; init; }
    public bool GraphicsMultiThreaded { get; init; }
    public long GraphicsShaderLevel { get; init; }
    public bool SupportsGyroscope { get; init; }
    public bool SupportsVibration { get; init; }
    public bool SupportsAccelerometer { get; init; }
    public bool SupportsLocationService { get; init; }
    public bool SupportsArgb32RenderTexture { get; init; }
    public bool SupportsAlpha8Texture { get; init; }
}
