namespace Kestrel.Engine.Physics3D;

/// <summary>A script told when the pointer its object holds is released, wherever the pointer is.</summary>
public interface IWorldPointerUpHandler
{
    void OnPointerUp(WorldPointerEvent e);
}
