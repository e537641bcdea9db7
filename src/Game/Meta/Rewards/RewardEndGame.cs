namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Profile;

/// <summary>One equipment item a player can win, with the gold paid instead when it is already owned.</summary>
[Serializable]
public sealed class RewardEndGame
{
    public TypeEquipment Type;

    /// <summary>The item within its kind.</summary>
    public int Id;

    /// <summary>Wins needed for the item on the end-of-level list.</summary>
    public int NumberWin;

    public int NumberCoinReplace;
}
