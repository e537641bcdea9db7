namespace Kestrel.Game.Core.Profile;

/// <summary>The kinds of equipment the player owns and wears; the names form stored keys.</summary>
public enum TypeEquipment
{
    Armor = 0,
    Weapon = 1,
    Skin = 2,
    Pet = 3,
    Head = 4,
}
