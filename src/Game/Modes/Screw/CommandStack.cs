namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Flow;

/// <summary>
/// Runs the board's commands one at a time: every frame the head of the queue is executed until it
/// reports done, then it joins the undo history (a removal never does, and empties the history).
/// Lives in the master scene; a new level empties the queue and the history.
/// An undo is only taken while nothing is queued or running, so it always takes back the move whose
/// start snapshots are the newest; with nothing to undo it does nothing.
/// </summary>
public sealed class CommandStack : Script
{
    static CommandStack() => StaticResets.Register(static () => Instance = null!);

    public static CommandStack Instance { get; private set; } = null!;

    public ICommand? currentCommand;
    public Queue<ICommand> commandQueue = new();
    public Stack<ICommand> oldCommandStack = new();

    public int CommandCount => commandQueue.Count;

    public int OldCommandCount => oldCommandStack.Count;

    /// <summary>There is a finished move to take back and no command is queued or running.</summary>
    public bool CanUndo => oldCommandStack.Count > 0 && commandQueue.Count == 0 && (currentCommand is null || currentCommand.IsDone);

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        commandQueue = new Queue<ICommand>();
        oldCommandStack = new Stack<ICommand>();
    }

    protected override void Start()
    {
        var events = EventBroker.Instance;
        events.OnLoadNewLevel += Clear;
        events.OnStartInvokeCommand += OnCommandStarted;
    }

    protected override void Update()
    {
        if (commandQueue.Count == 0) return;
        currentCommand = commandQueue.Peek();
        currentCommand.Execute();
        if (!currentCommand.IsDone) return;
        commandQueue.Dequeue();
        if (currentCommand is not RemoveCommand) oldCommandStack.Push(currentCommand);
        EventBroker.Instance.EmitUpdateCommandStack();
    }

    public void PushCommand(ICommand command) => commandQueue.Enqueue(command);

    /// <summary>Takes back the newest finished move; false (and nothing changes) when <see cref="CanUndo"/> does not hold.</summary>
    public bool UndoLastCommand()
    {
        if (!CanUndo) return false;
        oldCommandStack.Pop().Undo();
        EventBroker.Instance.EmitUpdateCommandStack();
        return true;
    }

    /// <summary>
    /// Empties the queue and the history and tells the undo control. A command cut off before it
    /// finished (its level went away mid-move) is forgotten too, or it would refuse every tap of
    /// the next level.
    /// </summary>
    public void Clear()
    {
        commandQueue.Clear();
        oldCommandStack.Clear();
        if (currentCommand is { IsDone: false }) currentCommand = null;
        EventBroker.Instance.EmitUpdateCommandStack();
    }

    private void OnCommandStarted(ICommand command)
    {
        if (command is RemoveCommand) oldCommandStack.Clear();
    }
}
