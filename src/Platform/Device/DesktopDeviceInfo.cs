using System.Globalization;
using System.Runtime.InteropServices;

namespace Kestrel.Platform.Device;

/// <summary>
/// The desktop's facts. Nothing that names the machine or its user leaves the game: the device
/// name is a neutral text and the unique identifier is a random id kept for this install.
/// Graphics facts the window does not report are fixed texts.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfoSource
{
    private readonly InstallIdentities ids;

    public DesktopDeviceInfo(InstallIdentities ids) => this.ids = ids;

    public string UniqueIdentifier => ids.DeviceId;

    public DeviceFacts Read() => new()
    {
        Platform = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "WindowsPlayer" : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "OSXPlayer" : "LinuxPlayer",
        SystemLanguage = LanguageName(CultureInfo.InstalledUICulture),
        OperatingSystem = RuntimeInformation.OSDescription,
        OperatingSystemFamily = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "Windows" : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "MacOSX" : "Linux",
        DeviceModel = "PC",
        DeviceName = "Desktop",
        DeviceType = "Desktop",
        SystemMemorySizeMb = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024),
        ProcessorType = RuntimeInformation.ProcessArchitecture.ToString(),
        ProcessorCount = Environment.ProcessorCount,
        GraphicsDeviceName = "OpenGL",
        GraphicsDeviceType = "OpenGLCore",
        GraphicsDeviceVendor = "",
        GraphicsDeviceVersion = "OpenGL 3.3",
        GraphicsShaderLevel = 35,
        SupportsArgb32RenderTexture = true,
        SupportsAlpha8Texture = true,
    };

    // "English" for en-US, as the phone names its system language.
    private static string LanguageName(CultureInfo culture)
    {
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        return neutral.Equals(CultureInfo.InvariantCulture) ? "Unknown" : neutral.EnglishName;
    }
}
