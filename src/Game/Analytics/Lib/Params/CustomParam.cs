namespace Kestrel.Game.Analytics.Lib.Params;

/// <summary>A custom event: a name and an optional body of extra parameters.</summary>
public readonly record struct CustomParam(string EventName, List<ExtraParam>? Body) : IParam
{
    public override string ToString() => string.Format("EventName:{0} - Body:{1}", EventName, Body);
}
