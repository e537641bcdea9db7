namespace Kestrel.Platform.Device;

/// <summary>The device's facts and its unique identifier for this install.</summary>
public interface IDeviceInfoSource
{
    DeviceFacts Read();

    string UniqueIdentifier { get; }
}
