/*
 * Answers device queries from two settable properties, so results do not depend on the machine
 * running the test.
 */
namespace Kestrel.Platform.Device;

/// <summary>Fixed device facts for tests.</summary>
public sealed class ScriptedDeviceInfo : IDeviceInfoSource
{
    /// <summary>
    /// To vary one fact, assign a copy such as Facts with { ProcessorCount = 8 }; flags not set
    /// below stay false.
    /// </summary>
    public DeviceFacts Facts { get; set; } = new()
    {
        Platform = "LinuxPlayer",
        SystemLanguage = "English",
        OperatingSystem = "Test OS 1.0",
        OperatingSystemFamily = "Linux",
        DeviceModel = "Test Model X",
        DeviceName = "Test Device",
        DeviceType = "Desktop",
        SystemMemorySizeMb = 8192,
        ProcessorType = "Test CPU",
        ProcessorCount = 4,
        GraphicsDeviceName = "Test GPU",
        GraphicsDeviceType = "OpenGLCore",
        GraphicsDeviceVendor = "Test Vendor",
        GraphicsDeviceVersion = "OpenGL 3.3",
        GraphicsMemorySizeMb = 1024,
        GraphicsShaderLevel = 35,
    };

    public string UniqueIdentifier { get; set; } = "device-0001";

    /// <summary>
    /// Returns the current instance, so facts read earlier keep their values after Facts is
    /// replaced.
    /// </summary>
    public DeviceFacts Read() => Facts;
}
