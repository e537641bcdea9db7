namespace Kestrel.Engine.Physics2D;

/// <summary>A script that hears when a solid collider on its object starts to touch another.</summary>
public interface ICollisionEnter2DHandler
{
    void OnCollisionEnter2D(Collision2D collision);
}
