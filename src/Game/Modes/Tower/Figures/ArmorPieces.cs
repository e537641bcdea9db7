namespace Kestrel.Game.Modes.Tower.Figures;

using Kestrel.Engine.Core;

/// <summary>The parts of one body model or armour of a stick figure, shown and hidden together; piece 0 is the head piece.</summary>
[Serializable]
public sealed class ArmorPieces
{
    public List<GameObject?> ListPieces = [];

    public void TurnOnArmor() => SetAll(true);

    public void TurnOffArmor() => SetAll(false);

    public void TurnOnHead() => SetHead(true);

    public void TurnOffHead() => SetHead(false);

    private void SetAll(bool shown)
    {
        foreach (var piece in ListPieces)
        {
            if (piece != null) piece.SetActive(shown);
        }
    }

    private void SetHead(bool shown)
    {
        if (ListPieces.Count > 0 && ListPieces[0] is { } head && head != null) head.SetActive(shown);
    }
}
