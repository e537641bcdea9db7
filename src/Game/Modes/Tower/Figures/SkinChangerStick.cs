namespace Kestrel.Game.Modes.Tower.Figures;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Meta.Shop;

/// <summary>
/// Dresses a stick figure from the player's equipped items: body model, armour, head, weapon,
/// skin colour and pet.
/// - Armour 6 is worn over the second body model; every other armour over the first.
/// - Heads 0, 3 and 9 keep the body's own head (0 also the armour's head piece); any other head
///   replaces both. An armour's head piece shows without a head, and under armour 6 with head 3 or 9.
/// - The skin colour tints the body ("_AlbedoColor") and the head ("_Color"; the ninth head
///   renderer on its first material only).
/// - An id the figure has no model for wears nothing of that kind (a head: the body's own), so
///   bad stored ids never break a figure.
/// </summary>
public class SkinChangerStick : Script
{
    public const int ArmouredBodyArmor = 6;
    public const string InvalidSkinMessage = "This skin has invalid wear id {0}";
    private const int FirstMaterialOnlyHead = 8;

    public PetManager? petManager;
    public DataTextureSkin? dataTextureSkin;
    public List<ArmorPieces> listModels = [];
    public List<GameObject?> listHeads = [];
    public List<Renderer> listHeadRenderer = [];
    public List<Renderer> playerRenderers = [];
    public List<ArmorPieces> listArmors = [];
    public List<GameObject?> listWeapons = [];

    private MaterialPropertyBlock propBlock = new();
    private int currentHeadId = -1;
    private int currentArmorId = -1;

    public ArmorPieces? CurrentArmor { get; set; }

    public ArmorPieces? CurrentModel { get; set; }

    public GameObject? CurrentHead { get; set; }

    public GameObject? CurrentWeapon { get; set; }

    public PetManager? PetManager => petManager;

    public List<GameObject?> ListWeapons => listWeapons;

    public List<GameObject?> ListHeads => listHeads;

    public List<ArmorPieces> ListArmors => listArmors;

    public DataTextureSkin? DataTextureSkin => dataTextureSkin;

    public List<Renderer> PlayerRenderers => playerRenderers;

    protected override void Awake() => propBlock = new MaterialPropertyBlock();

    /// <summary>Dresses the figure from the equipped items; <paramref name="isEndgame"/> for the figures of the end scenes.</summary>
    public void Init(bool isEndgame)
    {
        if (petManager != null) petManager.SpawnPet(Equipped(TypeEquipment.Pet));
        CurrentModel = listModels.Count > 0 ? listModels[0] : null;
        var hasColour = TrySkinColour(Equipped(TypeEquipment.Skin), out var colour);
        if (hasColour && isEndgame) ChangeRenderersEndgame(colour);
        else if (hasColour) ChangeRenderersColor(colour);
        var level = LobbyManager.instance;
        if (isEndgame && petManager != null && level != null) petManager.TriggerAnimEndgame(level.Result);
        ChangeArmor(Equipped(TypeEquipment.Armor));
        ChangeHead(Equipped(TypeEquipment.Head));
        if (level != null && listWeapons.Count > 0) ChangeWeapon(Equipped(TypeEquipment.Weapon));
        if (level != null && hasColour && level.PlayerController != null && level.PlayerController.PowerText != null)
            level.PlayerController.PowerText.Color = colour;
    }

    public void Change(TypeEquipment type, int id)
    {
        switch (type)
        {
            case TypeEquipment.Armor: ChangeArmor(id); break;
            case TypeEquipment.Weapon: ChangeWeapon(id); break;
            case TypeEquipment.Skin: ChangeSkin(id); break;
            case TypeEquipment.Pet:
                if (petManager != null) petManager.SpawnPet(id);
                break;
            case TypeEquipment.Head: ChangeHead(id); break;
            default: throw new ArgumentOutOfRangeException("typeEquipment", type, "Not a kind of equipment.");
        }
    }

    /// <summary>Shows a tried head or armour with the rest of what is worn.</summary>
    public void TrySkin(TypeEquipment type, int id)
    {
        if (type == TypeEquipment.Head)
        {
            ChangeArmor(Equipped(TypeEquipment.Armor));
            ChangeHead(id);
        }
        else if (type == TypeEquipment.Armor)
        {
            ChangeArmor(id);
            ChangeHead(Equipped(TypeEquipment.Head));
        }
    }

    public void ChangeArmor(int id)
    {
        if (CurrentModel != null) CurrentModel.TurnOffArmor();
        var model = id == ArmouredBodyArmor ? 1 : 0;
        CurrentModel = model < listModels.Count ? listModels[model] : listModels.Count > 0 ? listModels[0] : null;
        if (CurrentModel != null) CurrentModel.TurnOnArmor();

        if (CurrentArmor != null) CurrentArmor.TurnOffArmor();
        CurrentArmor = id >= 0 && id < listArmors.Count ? listArmors[id] : null;
        currentArmorId = CurrentArmor != null ? id : -1;
        if (CurrentArmor == null) return;
        CurrentArmor.TurnOnArmor();
        if (currentHeadId < 0 || (id == ArmouredBodyArmor && currentHeadId is 3 or 9)) CurrentArmor.TurnOnHead();
        else CurrentArmor.TurnOffHead();
    }

    public void ChangeHead(int id)
    {
        if (CurrentHead != null) CurrentHead.SetActive(false);
        var known = id >= 0 && id < listHeads.Count;
        currentHeadId = known ? id : 0;
        if (currentHeadId is 0 or 3 or 9)
        {
            // Armour 6 is made to be worn with heads 3 and 9: its head piece stays with them.
            if (CurrentArmor != null)
            {
                if (currentHeadId == 0 || currentArmorId == ArmouredBodyArmor) CurrentArmor.TurnOnHead();
                else CurrentArmor.TurnOffHead();
            }
            if (CurrentModel != null) CurrentModel.TurnOnHead();
        }
        else
        {
            if (CurrentArmor != null) CurrentArmor.TurnOffHead();
            if (CurrentModel != null) CurrentModel.TurnOffHead();
        }
        CurrentHead = known ? listHeads[id] : null;
        if (CurrentHead != null) CurrentHead.SetActive(true);
    }

    public void ChangeWeapon(int id)
    {
        if (CurrentWeapon != null) CurrentWeapon.SetActive(false);
        CurrentWeapon = id >= 0 && id < listWeapons.Count ? listWeapons[id] : null;
        if (CurrentWeapon != null) CurrentWeapon.SetActive(true);
    }

    public void ChangeSkin(int id)
    {
        var count = dataTextureSkin != null ? dataTextureSkin.skinColors.Count : 0;
        if (id >= count)
        {
            Log.Warning(string.Format(InvalidSkinMessage, id));
            return;
        }
        if (id < 0) return;
        ChangeRenderersColor(dataTextureSkin!.skinColors[id]);
    }

    public void ChangeRenderersColor(Color colour) => Tint(colour);

    /// <summary>The end scenes' figures take the colour the same way.</summary>
    public void ChangeRenderersEndgame(Color colour) => Tint(colour);

    /// <summary>A fresh property block, for figures whose creation step has not run yet.</summary>
    public void InitMPB() => propBlock = new MaterialPropertyBlock();

    /// <summary>The pet follows its owner (called every frame by the hero).</summary>
    public void UpdatePet()
    {
        if (petManager != null) petManager.UpdatePet();
    }

    private void Tint(Color colour)
    {
        propBlock.Clear();
        propBlock.SetColor(MaterialProperties.AlbedoColor, colour);
        foreach (var renderer in playerRenderers)
        {
            if (renderer != null) renderer.SetPropertyBlock(propBlock);
        }
        propBlock.Clear();
        propBlock.SetColor(MaterialProperties.Color, colour);
        for (var i = 0; i < listHeadRenderer.Count; i++)
        {
            var renderer = listHeadRenderer[i];
            if (renderer == null) continue;
            if (i == FirstMaterialOnlyHead) renderer.SetPropertyBlock(propBlock, 0);
            else renderer.SetPropertyBlock(propBlock);
        }
    }

    private bool TrySkinColour(int id, out Color colour)
    {
        colour = Color.White;
        if (dataTextureSkin == null || id < 0 || id >= dataTextureSkin.skinColors.Count) return false;
        colour = dataTextureSkin.skinColors[id];
        return true;
    }

    private static int Equipped(TypeEquipment type) => PlayerDataManager.GetIdEquipSkin(type);
}
