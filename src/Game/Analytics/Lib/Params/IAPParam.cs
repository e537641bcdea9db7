/*
 * Carries one store transaction, which CacheEventCommand passes to SubscribeIAP when the call was
 * kept for later.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

/// <summary>A store transaction.</summary>
public readonly record struct IAPParam(string ProductId, IAPActionType ActionType, string FailedReason) : IParam
{
    public override string ToString() => string.Format("ProductId:{0} ActionType:{1} FailedReason:{2}", ProductId, ActionType, FailedReason);
}
