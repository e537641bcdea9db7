namespace Kestrel.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: frozen (nothing evaluated, nothing fired) while the time scale is 0.</summary>
    Normal,

    /// <summary>Real frame time, whatever the time scale (screens that play while the game is paused).</summary>
    UnscaledTime,
}
