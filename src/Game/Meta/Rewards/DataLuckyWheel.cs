// Placeholder: the lucky-wheel feature fills in its rewards and daily allowance.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Engine.Core;

public class DataLuckyWheel : DataAsset
{
}
