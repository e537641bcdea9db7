using System.Text.RegularExpressions;

namespace Kestrel.Engine.Diagnostics;

/// <summary>Writes records to standard error with rich-text tags stripped.</summary>
public sealed partial class ConsoleLogSink : ILogSink
{
    public void Write(LogRecord record) => Console.Error.WriteLine(RichTextTag().Replace(record.ToString(), ""));

    [GeneratedRegex("</?(b|i|color|size)(=[^>]*)?>")]
    private static partial Regex RichTextTag();
}
