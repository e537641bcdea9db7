namespace Kestrel.Game.Core.Flow;

using System.Collections;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Routines;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Core.Util;

/// <summary>
/// The curtain every scene change passes through: it closes the curtain (animator trigger
/// "isStart"), waits <see cref="transitionTime"/> seconds of scaled time, asks the game manager
/// for the change and opens the curtain again at once ("isEnd"), without waiting for the load;
/// the animator keeps the trigger until its closing clip has played out. One change runs at a
/// time: a change asked for while another runs is refused with a warning, so a double press
/// never loads two scenes.
/// </summary>
public sealed class LevelTransition : UICanvas
{
    /// <summary>Closes the curtain.</summary>
    public const string ANIM_PARAM_ISSTART = "isStart";

    /// <summary>Opens the curtain.</summary>
    public const string ANIM_PARAM_ISEND = "isEnd";

    public Animator anim = null!;

    /// <summary>How long the curtain takes to close.</summary>
    public float transitionTime = 0.4f;

    private Coroutine? running;

    public float TransitionTime => transitionTime;

    /// <summary>A scene change through the curtain is under way.</summary>
    public bool IsTransitioning => running != null && !running.IsDone;

    /// <summary>The next campaign level (true) or the main menu (false).</summary>
    public void LoadScene(bool isLoadLevel) => Begin(isLoadLevel ? static g => g.LoadLevel() : static g => g.ReturnToMainMenu());

    public void LoadChallenge(int buildIndex) => Begin(g => g.LoadBuildIndex(buildIndex));

    public void OpenCastle() => Begin(static g => g.LoadCastle());

    /// <summary>Only moves the curtain: closes it (true) or opens it (false); the screw stage loader drives it so.</summary>
    public void OpenLoadingTransition(bool isLoading) => anim.SetTrigger(isLoading ? ANIM_PARAM_ISSTART : ANIM_PARAM_ISEND);

    private void Begin(Action<GameManager> sceneChange)
    {
        if (IsTransitioning)
        {
            Log.Warning("A scene change is already under way; the new request is ignored.");
            return;
        }
        running = StartCoroutine(Transition(sceneChange));
    }

    private IEnumerator Transition(Action<GameManager> sceneChange)
    {
        anim.SetTrigger(ANIM_PARAM_ISSTART);
        yield return Yielders.Get(transitionTime);
        sceneChange(GameManager.Instance);
        anim.SetTrigger(ANIM_PARAM_ISEND);
    }
}
