// Placeholder: the screw-puzzle feature fills in its screws.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;

public class Screw : Script
{
}
