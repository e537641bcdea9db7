namespace Kestrel.Engine.Diagnostics;

/// <summary>One line of the engine log. Texts are kept raw, rich-text tags included.</summary>
public sealed record LogRecord(long Frame, LogLevel Level, string Text, string? Context, string? Stack, bool FromEngine)
{
    public override string ToString()
    {
        var head = $"[{Frame}] {Level}: {Text}";
        if (Context != null) head += $" ({Context})";
        return Stack == null ? head : head + Environment.NewLine + Stack;
    }
}
