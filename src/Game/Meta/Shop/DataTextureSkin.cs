// Placeholder: the skin-shop feature fills in the equipment icons and textures; the figures already read the skin colours and pets.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

public class DataTextureSkin : DataAsset
{
    /// <summary>The colour of each skin, by skin id.</summary>
    public List<Color> skinColors = [];

    /// <summary>The resource path of each pet's template, by pet id (ids 0 and -1 are no pet).</summary>
    public List<string> pets = [];
}
