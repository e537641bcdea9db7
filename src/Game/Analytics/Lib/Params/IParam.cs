namespace Kestrel.Game.Analytics.Lib.Params;

/// <summary>Marks the records an analytics call carries.</summary>
public interface IParam;
