namespace Kestrel.Game.Analytics.Lib.Params;

/// <summary>Level progress: a start, win, loss, quit or near win.</summary>
public sealed class ProgressParam : IParam
{
    public int Level;
    public string GameMode = "";
    public StatusType Status;
    public string StatusNote = "";
    public double Duration;
    public int MoveUsed;
    public int LivesUsed;
    public int HintUsed;
    public double CheckPoints;
    public ExtraParam[]? Options;
}
