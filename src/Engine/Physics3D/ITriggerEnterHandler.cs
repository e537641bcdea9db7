namespace Kestrel.Engine.Physics3D;

/// <summary>A script told when one of its object's colliders starts to overlap a trigger, or its trigger starts to overlap a collider.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
