namespace Kestrel.Engine.UI;

public enum ImageType
{
    Simple,
    /// <summary>Drawn up to <see cref="Image.FillAmount"/> by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
