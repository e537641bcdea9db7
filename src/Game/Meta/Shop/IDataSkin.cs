namespace Kestrel.Game.Meta.Shop;

using Kestrel.Game.Core.Profile;

/// <summary>Ownership and wearing of equipment, as the skin shop reads and writes it.</summary>
public interface IDataSkin
{
    int GetIdEquipSkin(TypeEquipment type);

    void SetIdEquipSkin(TypeEquipment type, int id);

    void SetUnlockSkin(TypeEquipment type, int id);

    int GetVideoSkinCount(TypeEquipment type, int id);

    void SetVideoSkinCount(TypeEquipment type, int id, int count);
}
