// Placeholder: the sound and haptics feature fills in vibration.
namespace Kestrel.Game.Core.Audio;

using Kestrel.Engine.Core;

public class VibrationController : Script
{
}
