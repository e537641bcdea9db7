namespace Kestrel.Game.Modes.Tower;

using System.Numerics;
using Kestrel.Engine.Core;

/// <summary>A tower's roof that can burst: the whole roof shows until <see cref="Explode"/> throws its pieces away from a point.</summary>
public sealed class SummitMeshes : Script
{
    public List<GameObject> listMeshes = [];
    public GameObject? summit;

    public void Explode(Vector3 pos)
    {
        if (summit != null) summit.SetActive(false);
        foreach (var piece in listMeshes) MeshBurst.Throw(piece, pos);
    }
}
