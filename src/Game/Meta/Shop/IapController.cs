// Placeholder: the bundle-shop feature fills in its pack catalogue.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Engine.Core;

public class IapController : Script
{
}
