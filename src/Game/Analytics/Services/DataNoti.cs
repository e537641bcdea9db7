namespace Kestrel.Game.Analytics.Services;

/// <summary>The titles and texts one kind of reminder picks from.</summary>
public sealed class DataNoti
{
    public List<string> ListTitles = [];
    public List<string> ListContents = [];
}
