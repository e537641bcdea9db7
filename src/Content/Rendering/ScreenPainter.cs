using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Content.Rendering;

/// <summary>
/// A script that adds screen commands to the frame's draw list. Painting happens in the render
/// phase, after the engine has cleared the draw list (LateUpdate would be too early: its
/// commands would be wiped). A painter paints while it is active and enabled.
/// </summary>
public abstract class ScreenPainter : Script
{
    /// <summary>Adds this frame's commands.</summary>
    public abstract void Paint(DrawList drawList);

    protected override void OnEnable() => Engine.Engine.Current.GetModule<ScreenPainterModule>()?.Add(this);

    protected override void OnDisable() => Engine.Engine.Current.GetModule<ScreenPainterModule>()?.Remove(this);
}
