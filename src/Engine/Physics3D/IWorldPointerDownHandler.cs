namespace Kestrel.Engine.Physics3D;

/// <summary>A script told when a press lands on its object's collider (the object then holds the pointer).</summary>
public interface IWorldPointerDownHandler
{
    void OnPointerDown(WorldPointerEvent e);
}
