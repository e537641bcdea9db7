namespace Kestrel.Content.ScrewPuzzle;

/// <summary>A padlock over the screw standing in <see cref="Hole"/>: that screw cannot be lifted until the lock opens.</summary>
public sealed class ScrewLockData
{
    public int Hole { get; set; }
}
