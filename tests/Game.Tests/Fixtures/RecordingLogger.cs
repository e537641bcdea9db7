/*
 * Plays an analytics back end whose calls can be read back as text and whose failures are
 * scripted. Each operation passes through Record, which writes the entry and then throws if the
 * operation is listed in Throwing. Several loggers can be given the same list, which then shows
 * the order of calls across them, told apart by name.
 */
namespace Kestrel.Game.Tests.Fixtures;

using Kestrel.Game.Analytics.Lib;
using Kestrel.Game.Analytics.Lib.Params;
using Kestrel.Platform.Replies;

/// <summary>
/// A library back end for tests: every call lands in a shared list as "name.Operation(...)";
/// its start and its id answer as scripted, and any operation can be made to throw.
/// </summary>
internal sealed class RecordingLogger(string name, List<string> calls) : IServiceLogger
{
    public LaterFrames Later { get; } = new();

    public ScriptedReply StartReply { get; set; } = ScriptedReply.Success;

    public ScriptedReply IdReply { get; set; } = ScriptedReply.Success;

    /// <summary>Operations that throw ("SubscribeCustom", "SubscribeUserProperties", "SetUserId", ...).</summary>
    public HashSet<string> Throwing { get; } = [];

    /// <summary>
    /// Not an async method, so a throw scripted for "Initialize" leaves the call itself and not a
    /// faulted task; StartReply scripts the outcome of the task. GetInstallId works the same way
    /// with IdReply.
    /// </summary>
    public Task Initialize()
    {
        Record("Initialize");
        return TaskReplies.Answer(Later, StartReply);
    }

    public Task<ExtraParam> GetInstallId()
    {
        Record("GetInstallId");
        // A logger named "a" answers the parameter "a_id" with the value "a-0001".
        return TaskReplies.Answer(Later, IdReply, () => new ExtraParam(name + "_id", name + "-0001"));
    }

    public void SubscribeProgress(ProgressParam param, List<ExtraParam>? extraParams) => Record("SubscribeProgress", param.Status.ToString());

    public void SubscribeResource(ResourceParam param, List<ExtraParam>? extraParams) => Record("SubscribeResource", param.Currency);

    public void SubscribeAds(AdsParam param, List<ExtraParam>? extraParams) => Record("SubscribeAds", param.ActionType.ToString());

    /// <summary>
    /// Only the names of the body's parameters are kept, joined by commas, and a null body counts
    /// as empty.
    /// </summary>
    public void SubscribeCustom(CustomParam param, bool isLower) =>
        Record("SubscribeCustom", param.EventName, $"isLower={isLower}", string.Join(",", (param.Body ?? []).Select(p => p.ParamName)));

    public void SubscribeUserProperties((string key, string value) property) => Record("SubscribeUserProperties", property.key, property.value);

    public void SubscribeIAP(IAPParam param, List<ExtraParam>? extraParams) => Record("SubscribeIAP");

    public void SubscribeTutorial(TutorialParam param, List<ExtraParam>? extraParams) => Record("SubscribeTutorial");

    public void SubscribeItem(ItemParam param, List<ExtraParam>? extraParams) => Record("SubscribeItem");

    public void SetUserId(string userId) => Record("SetUserId", userId);

    public void SubscribeShop(ShopParam param, List<ExtraParam>? extraParams) => Record("SubscribeShop");

    private void Record(string operation, params string[] arguments)
    {
        // The entry is written before the throw, so a failed call is still seen in the list.
        // Throwing is matched against the bare operation name, without the logger's name.
        calls.Add($"{name}.{operation}({string.Join(", ", arguments)})");
        if (Throwing.Contains(operation)) throw new InvalidOperationException($"{name} failed in {operation}");
    }
}
