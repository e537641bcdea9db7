// Placeholder: the screw-puzzle feature fills in its level countdown.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;

public class Timer : Script
{
}
