/*
 * Carries one currency change; LibraryEvents.Resource names its event by FlowType and sends the
 * other four fields as parameters.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

/// <summary>A currency earned or spent.</summary>
public readonly record struct ResourceParam(FlowType FlowType, string Currency, string Position, double Amount, double Total) : IParam
{
    public override string ToString() =>
        string.Format("FlowType:{0} - Currency:{1} - Position:{2} - Amount:{3} - Total:{4}", FlowType, Currency, Position, Amount, Total);
}
