/*
 * Captures the device's state once, in the constructor, and turns it into the parameter list of
 * the device event. Platform facts, reachability and screen values are stored there, and GetParams
 * builds a fresh list from them on each call without reading the device again. A change such as a
 * resized screen therefore shows up in a new instance, not in an existing one.
 */
namespace Kestrel.Game.Analytics.Lib;

using Kestrel.Engine.Rendering;
using Kestrel.Game.Analytics.Lib.Params;
using Kestrel.Platform;
using Kestrel.Platform.Device;
using Kestrel.Platform.Network;

/// <summary>The device's facts as they stand when constructed: platform, system, screen, processor, graphics and support flags.</summary>
public sealed class DeviceInfo
{
    public DeviceInfo()
    {
        Facts = PlatformServices.Current.Device.Read();
        NetworkReachability = Reachability.Current.ToString();
        ScreenWidth = Screen.Width;
        ScreenHeight = Screen.Height;
        // Halves round to the even neighbour, so 160.5 becomes 160 and 161.5 becomes 162.
        ScreenDpi = (long)Math.Round(Screen.Dpi, MidpointRounding.ToEven);
    }

    public DeviceFacts Facts { get; }

    /// <summary>
    /// Kept as text taken at construction; GetParams leaves it out, so a caller that needs it must
    /// read it here.
    /// </summary>
    public string NetworkReachability { get; }

    public long ScreenWidth { get; }

    public long ScreenHeight { get; }

    public long ScreenDpi { get; }

    /// <summary>The seventeen facts the device event carries, in order.</summary>
    public List<ExtraParam> GetParams() =>
    [
        new("operating_system", Facts.OperatingSystem),
        new("device_model", Facts.DeviceModel),
        new("device_name", Facts.DeviceName),
        new("device_type", Facts.DeviceType),
        new("system_memory_size", Facts.SystemMemorySizeMb),
        new("screen_width", ScreenWidth),
        new("screen_height", ScreenHeight),
        new("screen_dpi", ScreenDpi),
        new("cpu_model", Facts.ProcessorType),
        new("cpu_cores", Facts.ProcessorCount),
        new("graphics_device_name", Facts.GraphicsDeviceName),
        new("graphics_device_type", Facts.GraphicsDeviceType),
        new("graphics_device_vendor", Facts.GraphicsDeviceVendor),
        new("graphics_device_version", Facts.GraphicsDeviceVersion),
        new("graphics_memory_size", Facts.GraphicsMemorySizeMb),
        new("graphics_multi_threaded", Facts.GraphicsMultiThreaded ? "True" : "False"),
        new("graphics_shader_level", Facts.GraphicsShaderLevel),
    ];
}
