namespace Kestrel.Engine.Scenes;

/// <summary>
/// A load, unload or dependency fetch by address, with a status. An unknown address, or a
/// failure switched on by a test, ends with <see cref="AddressedSceneStatus.Failed"/> on the next frame.
/// </summary>
public sealed class AddressedOperation : SceneOperation
{
    internal AddressedOperation(string address, long dueFrame) : base(dueFrame) => Address = address;

    public string Address { get; }

    public AddressedSceneStatus Status => !IsDone ? AddressedSceneStatus.None : Error is null ? AddressedSceneStatus.Succeeded : AddressedSceneStatus.Failed;

    /// <summary>Handles are released by the caller; releasing does not unload.</summary>
    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;
}
