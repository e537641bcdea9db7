/*
 * Derived on each read from the operation's IsDone and Error, never stored.
 */
namespace Kestrel.Engine.Scenes;

public enum AddressedSceneStatus
{
    None,
    Succeeded,
    Failed,
}
