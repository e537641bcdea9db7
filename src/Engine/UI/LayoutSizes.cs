namespace Kestrel.Engine.UI;

/// <summary>What an element asks of a layout along one axis: at least Min, ideally Preferred, and a share Flexible of any surplus.</summary>
internal struct LayoutSizes
{
    public float Min;
    public float Preferred;
    public float Flexible;
}
