using Kestrel.Engine.Core;

namespace Kestrel.Engine.Audio;

/// <summary>
/// Marks the object that hears (usually the camera). Sound is not positional here, so the
/// listener changes nothing that is heard; it exists so scenes can carry and switch it.
/// </summary>
public sealed class AudioListener : Behaviour
{
}
