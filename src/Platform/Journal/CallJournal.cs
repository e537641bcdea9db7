namespace Kestrel.Platform.Journal;

/// <summary>
/// The ordered record of every call made to the scripted stand-ins that share it, so a test can
/// read what reached which service, in what order, with which arguments and types.
/// </summary>
public sealed class CallJournal
{
    private readonly List<SdkCall> calls = [];

    public IReadOnlyList<SdkCall> Calls
    {
        get { lock (calls) return calls.ToArray(); }
    }

    /// <summary>The names of the calls so far, in order ("consent.RequestConsentInfoUpdate", ...).</summary>
    public IReadOnlyList<string> Names => Calls.Select(c => c.Name).ToArray();

    public IReadOnlyList<SdkCall> Of(string name) => Calls.Where(c => c.Name == name).ToArray();

    public void Record(string name, params object?[] arguments)
    {
        var frame = Engine.Engine.CurrentOrNull?.Time.FrameCount ?? -1;
        lock (calls) calls.Add(new SdkCall(name, arguments, frame));
    }

    public void Clear()
    {
        lock (calls) calls.Clear();
    }
}
