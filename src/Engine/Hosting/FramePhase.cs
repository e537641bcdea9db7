namespace Kestrel.Engine.Hosting;

/// <summary>The points of a frame at which engine modules (input, physics, animation, UI, rendering, audio) do their work.</summary>
public enum FramePhase
{
    /// <summary>Window events and input sampling; UI and pointer events are dispatched here.</summary>
    Input,

    /// <summary>One physics step, after FixedUpdate (runs once per fixed step).</summary>
    PhysicsStep,

    /// <summary>After Update, routines, scheduled calls and tweens.</summary>
    Animation,

    /// <summary>After LateUpdate and the destroy point: layout.</summary>
    Layout,

    /// <summary>Drawing (the back end draws what the draw list holds).</summary>
    Render,

    /// <summary>After the frame's routines have finished (audio streaming, store commit).</summary>
    EndOfFrame,
}
