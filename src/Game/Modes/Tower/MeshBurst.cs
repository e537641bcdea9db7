namespace Kestrel.Game.Modes.Tower;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Randomness;

/// <summary>One piece of a bursting floor or roof: it gets a body, leaves its parent and is pushed away from the burst's centre.</summary>
public static class MeshBurst
{
    public static void Throw(GameObject? piece, Vector3 centre)
    {
        if (piece == null) return;
        var body = piece.AddComponent<Rigidbody>();
        piece.Transform.SetParent(null);
        body.Constraints = RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        var away = piece.Transform.Position - centre;
        if (away.LengthSquared() < 1e-10f) return;
        var strength = Rand.Range(10f, 50f);
        var at = piece.Transform.Position + new Vector3(Rand.Range(-1f, 1f), 0f, 0f);
        body.AddForceAtPosition(Vector3.Normalize(away) * strength, at, ForceMode.Impulse);
    }
}
