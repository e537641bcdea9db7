namespace Kestrel.Engine.Animation;

/// <summary>
/// A state of a controller: the clip it plays, at what speed, and whether it loops
/// (<see cref="Loop"/> null: as the clip says); its own transitions are tried in order after
/// the controller's any-state transitions.
/// </summary>
public sealed class AnimatorState
{
    public string Name = "";
    public ClipReference Clip = new("");
    public float Speed = 1f;
    public bool? Loop;
    public List<AnimatorTransition> Transitions = [];

    public AnimatorTransition TransitionTo(string state)
    {
        var transition = new AnimatorTransition { To = state };
        Transitions.Add(transition);
        return transition;
    }
}
