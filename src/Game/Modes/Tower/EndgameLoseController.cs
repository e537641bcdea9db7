// Placeholder: the tower-fight feature fills in the figures of its end-of-level scenes.
namespace Kestrel.Game.Modes.Tower;

using Kestrel.Engine.Core;

public class EndgameLoseController : Script
{
}
