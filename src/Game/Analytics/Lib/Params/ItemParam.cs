/*
 * Carries one item change, which LibraryEvents.Item turns into an event.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

/// <summary>An item earned or spent.</summary>
public readonly record struct ItemParam(FlowType FlowType, string Name, string Position, double Amount, double Total) : IParam
{
    /// <summary>
    /// Position is printed under the label Location.
    /// </summary>
    public override string ToString() =>
        string.Format("FlowType:{0} - Name:{1} - Location:{2} - Amount:{3} - Total:{4}", FlowType, Name, Position, Amount, Total);
}
