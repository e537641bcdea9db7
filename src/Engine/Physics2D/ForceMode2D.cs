namespace Kestrel.Engine.Physics2D;

/// <summary>A force acts over the next physics step (then it is cleared); an impulse changes the velocity at once.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
