// Placeholder: the end-of-level reward feature fills in its reward track.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Engine.Core;

public class DataRewardEndGame : DataAsset
{
}
