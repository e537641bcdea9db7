// Placeholder: the skin-shop feature fills in the equipment icons and textures.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Engine.Core;

public class DataTextureSkin : DataAsset
{
}
