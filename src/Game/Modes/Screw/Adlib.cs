// Placeholder: the hints, tutorial and praise feature fills in the praise banner.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;

public sealed class Adlib : Script
{
    public void Play(int index, float duration) { }
}
