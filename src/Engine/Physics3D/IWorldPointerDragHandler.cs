namespace Kestrel.Engine.Physics3D;

/// <summary>A script told every frame after the press while its object holds the pointer and the button stays down, wherever the pointer is.</summary>
public interface IWorldPointerDragHandler
{
    void OnPointerDrag(WorldPointerEvent e);
}
