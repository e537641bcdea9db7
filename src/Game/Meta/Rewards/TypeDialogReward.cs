namespace Kestrel.Game.Meta.Rewards;

/// <summary>How the item reward popup offers its item.</summary>
public enum TypeDialogReward
{
    /// <summary>A claim button only.</summary>
    LUCKY_WHEEL = 0,

    /// <summary>A video button and a close button.</summary>
    END_GAME = 1,
}
