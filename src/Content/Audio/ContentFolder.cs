namespace Kestrel.Content.Audio;

/// <summary>Where the content files are deployed: content/ beside the executable.</summary>
internal static class ContentFolder
{
    public static string Default => Path.Combine(AppContext.BaseDirectory, "content");
}
