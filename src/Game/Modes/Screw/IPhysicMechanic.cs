namespace Kestrel.Game.Modes.Screw;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

/// <summary>The physics rules of a board around a move.</summary>
public interface IPhysicMechanic
{
    void CompleteCommandHandler(ICommand command);

    void UndoCommandHandler(ICommand command);

    void CheckReleaseRing(Vector3 position);

    void CheckFixedRing(Vector3 position);

    void EnableHoleCollider(GameObject hole);

    void DisableHoleCollider(GameObject hole);

    bool Raycast(Ray ray, out GameObject? hitObject, float distance, int layerMask);

    bool SphereCheck(Vector3 position, out GameObject? hitObject, float radius, int layerMask);

    /// <summary>True when the hole at <paramref name="position"/> may take a screw.</summary>
    bool CheckHole(Vector3 position);
}
