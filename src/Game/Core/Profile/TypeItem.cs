namespace Kestrel.Game.Core.Profile;

/// <summary>The currencies of the top bar. Tickets are the currency TOKEN.</summary>
public enum TypeItem
{
    Coin = 0,
    Key = 1,
    Gem = 2,
    Token = 3,
}
