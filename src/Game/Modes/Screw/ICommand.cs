namespace Kestrel.Game.Modes.Screw;

/// <summary>A change of the board that the command stack runs, one at a time, over as many frames as it takes.</summary>
public interface ICommand
{
    bool IsDone { get; set; }

    /// <summary>Called every frame while the command heads the queue.</summary>
    void Execute();

    void Undo();
}
