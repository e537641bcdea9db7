namespace Kestrel.Platform.EventsSdk;

/// <summary>
/// The events service (ad revenue): a start with a completion (success, code, message) that
/// arrives on a later frame, and named events with typed properties, taken whether or not the
/// start has ended or succeeded.
/// </summary>
public interface IEventsSdk
{
    void Initialize(EventsSdkConfig config, Action<bool, int, string> done);

    void TrackEvent(string name, IReadOnlyList<TypedParameter> properties);
}
