namespace Kestrel.Game.Modes.Tower.Figures;

using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;

/// <summary>
/// Puts an animation set on a figure's animator: the set's clips play in place of the
/// controller's own (a weapon's attacks, a finishing move). The state playing and how far it has
/// played are kept; no set at all plays the controller's own clips.
/// </summary>
public class AnimatorOverrider : Script
{
    public Animator? playerAnim;

    public Animator? PlayerAnim
    {
        get => playerAnim;
        set => playerAnim = value;
    }

    public void SetAnimators(AnimatorOverrideController? animationSet)
    {
        if (playerAnim != null) playerAnim.Overrides = animationSet;
    }
}
