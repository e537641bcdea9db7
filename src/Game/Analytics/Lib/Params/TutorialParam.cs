/*
 * Carries one tutorial step; its Duration is sent only for Complete.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

/// <summary>A tutorial step.</summary>
public readonly record struct TutorialParam(string Id, TutorialActionType ActionType, TimeSpan Duration) : IParam
{
    /// <summary>
    /// Duration is left out of this text.
    /// </summary>
    public override string ToString() => string.Format("Id:{0}, ActionType:{1}", Id, ActionType);
}
