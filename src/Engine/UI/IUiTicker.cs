namespace Kestrel.Engine.UI;

/// <summary>A widget that moves on its own (inertia, snapping), stepped before each layout pass on unscaled time.</summary>
internal interface IUiTicker
{
    void Tick(float unscaledDeltaTime);
}
