/*
 * Turns a marked-up string into runs of text that share one style, in a single walk from left to
 * right. Parse gathers ordinary characters in a buffer and offers each possible tag to TryApply,
 * which changes the open styles: a bold depth, a stack of colours and a stack of sizes. The buffer
 * is flushed into a run before a style changes, so text keeps the style it was read under.
 * PlainText joins the runs of the same parse, so both agree on what counts as a tag.
 */
using System.Globalization;
using System.Text;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Text;

/// <summary>
/// Splits marked-up text into styled runs.
/// Rules:
/// - Tags: &lt;b&gt;..&lt;/b&gt;, &lt;color=#RRGGBB&gt; or #RRGGBBAA or a colour name (quotes
///   allowed)..&lt;/color&gt;, &lt;size=N&gt;..&lt;/size&gt;. Tag names are not case sensitive; tags nest.
/// - Anything else that looks like a tag (an unknown name, a bad value, a closing tag with nothing
///   open) is shown as it is written. A tag left open runs to the end.
/// - Without rich text the whole string is one run, tags included.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromHex("#00FFFF"),
        ["black"] = Color.FromHex("#000000"),
        ["blue"] = Color.FromHex("#0000FF"),
        ["brown"] = Color.FromHex("#A52A2A"),
        ["cyan"] = Color.FromHex("#00FFFF"),
        ["darkblue"] = Color.FromHex("#0000A0"),
        ["fuchsia"] = Color.FromHex("#FF00FF"),
        ["green"] = Color.FromHex("#008000"),
        ["grey"] = Color.FromHex("#808080"),
        ["gray"] = Color.FromHex("#808080"),
        ["lightblue"] = Color.FromHex("#ADD8E6"),
        ["lime"] = Color.FromHex("#00FF00"),
        ["magenta"] = Color.FromHex("#FF00FF"),
        ["maroon"] = Color.FromHex("#800000"),
        ["navy"] = Color.FromHex("#000080"),
        ["olive"] = Color.FromHex("#808000"),
        ["orange"] = Color.FromHex("#FFA500"),
        ["purple"] = Color.FromHex("#800080"),
        ["red"] = Color.FromHex("#FF0000"),
        ["silver"] = Color.FromHex("#C0C0C0"),
        ["teal"] = Color.FromHex("#008080"),
        ["white"] = Color.FromHex("#FFFFFF"),
        ["yellow"] = Color.FromHex("#FFFF00"),
    };

    /// <summary>
    /// Null or empty text gives an empty list, not one empty run.
    /// </summary>
    public static List<TextRun> Parse(string text, bool richText = true)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        if (!richText || !text.Contains('<'))
        {
            runs.Add(new TextRun(text));
            return runs;
        }

        // A depth rather than a flag, so in <b><b>x</b>y</b> the y is still bold.
        var bold = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var pending = new StringBuilder();

        // Emits the buffered text in the current style and joins it to the previous run when the
        // styles match. So a<b></b>b ends as one run, ab, and TextLayouter can still kern between
        // the two letters.
        void Flush()
        {
            if (pending.Length == 0) return;
            var style = new TextRun(pending.ToString(), bold > 0, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null);
            pending.Clear();
            if (runs.Count > 0 && SameStyle(runs[^1], style)) runs[^1] = runs[^1] with { Text = runs[^1].Text + style.Text };
            else runs.Add(style);
        }

        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            // The slice leaves out both brackets. When there is no closing bracket, close is -1
            // and the character is taken as text.
            if (close > i && TryApply(text.AsSpan(i + 1, close - i - 1), ref bold, colors, sizes, Flush))
            {
                i = close + 1;
                continue;
            }
            // Only this one character is taken as text, so a tag inside a rejected one is still
            // found: <x<b> shows <x and then turns bold.
            pending.Append(text[i]);
            i++;
        }
        // Emits what follows the last tag, in whatever styles are still open.
        Flush();
        return runs;
    }

    /// <summary>The text without its tags (what a player reads).</summary>
    public static string PlainText(string text, bool richText = true)
    {
        var runs = Parse(text, richText);
        return runs.Count == 1 ? runs[0].Text : string.Concat(runs.Select(r => r.Text));
    }

    /// <summary>
    /// Checks the tag completely, then flushes, then changes the state. A false result leaves
    /// everything untouched, and Parse shows the tag as text. Bold is passed by reference because
    /// Flush reads that same variable.
    /// </summary>
    private static bool TryApply(ReadOnlySpan<char> tag, ref int bold, Stack<Color> colors, Stack<float> sizes, Action flush)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold == 0) return false;
            flush();
            bold--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(colors, flush);
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(sizes, flush);
        if (TryValue(tag, "color", out var colorText) && TryColor(colorText, out var color))
        {
            flush();
            colors.Push(color);
            return true;
        }
        // The invariant culture makes 1.5 read the same on every machine. The comparison with 0
        // also turns away NaN.
        if (TryValue(tag, "size", out var sizeText)
            && float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0 && float.IsFinite(size))
        {
            flush();
            sizes.Push(size);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Closing tags are matched by kind alone, so
    /// &lt;b&gt;&lt;color=red&gt;x&lt;/b&gt;y&lt;/color&gt; works although the tags overlap.
    /// </summary>
    private static bool Pop<T>(Stack<T> stack, Action flush)
    {
        if (stack.Count == 0) return false;
        flush();
        stack.Pop();
        return true;
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out string value)
    {
        value = "";
        // At least one character must follow the equals sign: size= has length 5, not above 4 + 1,
        // and fails. The length test also keeps the index below in range.
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=') return false;
        value = tag[(name.Length + 1)..].Trim().Trim('"').Trim('\'').ToString();
        return value.Length > 0;
    }

    private static bool TryColor(string value, out Color color)
    {
        color = default;
        if (value.StartsWith('#'))
        {
            // The length counts the # sign, so 7 and 9 stand for 6 and 8 digits.
            if (value.Length is not (7 or 9) || !value.AsSpan(1).ContainsOnlyHex()) return false;
            color = Color.FromHex(value);
            return true;
        }
        return NamedColors.TryGetValue(value, out color);
    }

    private static bool ContainsOnlyHex(this ReadOnlySpan<char> span)
    {
        foreach (var c in span)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        return true;
    }

    /// <summary>
    /// An unset colour or size equals only another unset one, so text with an explicit size is not
    /// joined to text that follows the label's size.
    /// </summary>
    private static bool SameStyle(TextRun a, TextRun b) => a.Bold == b.Bold && a.Color == b.Color && a.Size == b.Size;
}
