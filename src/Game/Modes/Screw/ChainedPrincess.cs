/*
 * Runs the princess's chained state, with a repeating call for help, and her release. Start picks
 * one help text, used for every call, and launches the loop that shows and hides the bubble.
 * FreePrincess starts Endgame, which ends that loop, switches her to the freed animation, waits,
 * then ends the level. Start must run first, because it sets the scene manager that Endgame uses.
 */
namespace Kestrel.Game.Modes.Screw;

using System.Collections;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Routines;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Util;

/// <summary>
/// The princess chained in a screw puzzle of the tower-fight campaign: she calls for help now and
/// then, and when the puzzle is won she is freed and, after her delay, the puzzle ends.
/// </summary>
public sealed class ChainedPrincess : Script
{
    public const string ANIM_PARAM_ISCHAINED = "isChained";
    public const string ANIM_PARAM_ISFREED = "isFree";

    public TextRenderer? txtHelp;
    public string[] arrTxtHelp = [];
    public Animator? animator;
    public GameObject? lockSprite;
    public GameObject? bubbleSprite;
    public float delayEndgameTime = 0.9f;
    public LoadSceneManager loadSceneManager = null!;

    private Coroutine? helpLoop;

    protected override void Start()
    {
        loadSceneManager = GameManager.Instance.LoadSceneManager;
        if (lockSprite != null) lockSprite.SetActive(true);
        TriggerAnim(ANIM_PARAM_ISCHAINED);
        // An empty array leaves the label's own text in place.
        if (txtHelp != null && arrTxtHelp.Length > 0) txtHelp.Text = arrTxtHelp[Rand.Range(0, arrTxtHelp.Length)];
        helpLoop = StartCoroutine(CallForHelp(0.5f));
    }

    public IEnumerator Endgame(float delay)
    {
        // Stopped before the bubble is hidden, or the loop could show it again during the delay.
        if (helpLoop != null) StopCoroutine(helpLoop);
        if (lockSprite != null) lockSprite.SetActive(false);
        if (bubbleSprite != null) bubbleSprite.SetActive(false);
        TriggerAnim(ANIM_PARAM_ISFREED);
        yield return Yielders.Get(delay);
        loadSceneManager.EndLevelStick();
    }

    public void FreePrincess() => StartCoroutine(Endgame(delayEndgameTime));

    public void TriggerAnim(string name)
    {
        if (animator != null) animator.SetTrigger(name);
    }

    private IEnumerator CallForHelp(float firstDelay)
    {
        yield return Yielders.Get(firstDelay);
        while (true)
        {
            if (bubbleSprite != null) bubbleSprite.SetActive(true);
            var sounds = SoundManager.Instance;
            if (sounds != null) sounds.PlayFxSound(SoundManager.GameSound.HELP);
            yield return Yielders.Get(4f);
            if (bubbleSprite != null) bubbleSprite.SetActive(false);
            // The two draws give 10 to 14 and 5 to 9, so the bubble stays hidden for 15 to 23
            // seconds.
            yield return Yielders.Get(Rand.Range(10, 15));
            yield return Yielders.Get(Rand.Range(5, 10));
        }
    }
}
