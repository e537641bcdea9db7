// Placeholder: the scene transition feature fills in the curtain.
namespace Kestrel.Game.Core.Flow;

using Kestrel.Engine.Core;

public class LevelTransition : Script
{
}
