namespace Kestrel.Engine.Physics2D;

/// <summary>A script that hears when another collider starts to overlap a trigger on its object (or its own collider enters a trigger).</summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
