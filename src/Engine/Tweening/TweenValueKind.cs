namespace Kestrel.Engine.Tweening;

/// <summary>What a tween's getter and setter carry.</summary>
internal enum TweenValueKind
{
    Float,
    Int,
    Vector2,
    Vector3,
    Color,
    Rotation,
    Punch,
}
