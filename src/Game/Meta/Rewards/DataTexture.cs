// Placeholder: the lucky-wheel feature fills in the icons by key.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Engine.Core;

public class DataTexture : DataAsset
{
}
