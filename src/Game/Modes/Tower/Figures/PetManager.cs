namespace Kestrel.Game.Modes.Tower.Figures;

using Kestrel.Engine.Core;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Util;
using Kestrel.Game.Meta.Shop;

/// <summary>
/// Keeps a figure's pet: one at a time, taken from the pool at the point it follows and handed
/// back when another is spawned or when the manager is disabled or destroyed. Pet ids 0 and -1
/// (and ids without a pet template) are no pet.
/// </summary>
public class PetManager : Script
{
    public Transform? targetTransform;
    public DataTextureSkin? dataTextureSkin;
    public PetController? petController;

    public void SpawnPet(int petEquipIndex)
    {
        DespawnPet();
        if (petEquipIndex <= 0 || targetTransform == null || dataTextureSkin == null || petEquipIndex >= dataTextureSkin.pets.Count) return;
        var template = Engine.Engine.Current.Templates.Load(dataTextureSkin.pets[petEquipIndex]);
        if (template == null) return;
        var pet = SimplePool.Spawn(template, targetTransform.Position, template.Transform.Rotation, true);
        petController = pet.GetComponent<PetController>();
        if (petController == null) return;
        petController.SetTarget(targetTransform);
        petController.SetIsIdle(true);
    }

    public void DespawnPet()
    {
        if (petController == null)
        {
            petController = null;
            return;
        }
        SimplePool.Despawn(petController.GameObject);
        petController = null;
    }

    public void UpdatePet()
    {
        if (petController != null) petController.UpdateMovement();
    }

    /// <summary>A won level sets the pet celebrating.</summary>
    public void TriggerAnimEndgame(LevelResult result)
    {
        if (result == LevelResult.Win && petController != null) petController.SetIsIdle(false);
    }

    protected override void OnDisable() => DespawnPet();

    protected override void OnDestroy() => DespawnPet();
}
