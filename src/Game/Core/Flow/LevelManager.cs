namespace Kestrel.Game.Core.Flow;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Modes.Tower;

/// <summary>
/// The base of the one manager each level scene brings.
/// Lifecycle: creation makes it the current <see cref="instance"/>; start calls
/// <see cref="SetUpLevelEnvironment"/>, which resets the level state.
/// A level ends once: the first <see cref="EndGame"/> is kept, later ones are refused with a
/// warning, until a revive resets the result.
/// </summary>
public abstract class LevelManager : Script
{
    /// <summary>The current level scene's manager (reads as null once its scene is unloaded).</summary>
    public static LevelManager instance = null!;

    static LevelManager() => StaticResets.Register(static () => instance = null!);

    /// <summary>The level's countdown (screw levels).</summary>
    public Timer? timer;

    public LevelResult Result { get; protected set; }

    public GameplayType GameplayType { get; protected set; }

    protected override void Awake() => instance = this;

    protected override void Start() => SetUpLevelEnvironment();

    public virtual void SetUpLevelEnvironment() => ResetLevelState();

    public virtual void ResetLevelState() => Result = LevelResult.NotDecided;

    public abstract void StartLevel();

    /// <summary>Ends the level with its first result; the game manager takes it half a second later.</summary>
    public virtual void EndGame(LevelResult result)
    {
        if (Result == LevelResult.NotDecided)
        {
            Result = result;
            var gameManager = GameManager.Instance;
            gameManager.StartCoroutine(gameManager.DelayedEndgameCoroutine(result, 0.5f));
            return;
        }
        Log.Warning($"Level has already ended with result ${Result} but another request for result ${result} is still being sent!");
    }
}
