namespace Kestrel.Engine.Core;

/// <summary>
/// Orders a script type's callbacks against others (lower first, default 0). Within one order,
/// scene load order, then definition order, then run-time creation order decide.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
