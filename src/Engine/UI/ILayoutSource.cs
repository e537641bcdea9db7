namespace Kestrel.Engine.UI;

/// <summary>
/// A part that tells layouts how big its object wants to be along an axis (0 horizontal,
/// 1 vertical); a negative value means "no opinion". Higher priority wins; among equals the
/// largest value.
/// </summary>
public interface ILayoutSource
{
    int LayoutPriority => 0;

    float MinSize(int axis) => -1f;

    float PreferredSize(int axis, float width) => -1f;

    float FlexibleSize(int axis) => -1f;
}
