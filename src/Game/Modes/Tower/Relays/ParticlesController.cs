namespace Kestrel.Game.Modes.Tower.Relays;

using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Rendering.Particles;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Modes.Tower.Figures;

/// <summary>
/// Colours a blood effect: the hero's blood (the one that knows the skin colours) takes the
/// equipped skin's colour when it is made; anybody else's blood takes the colour it is given.
/// </summary>
public class ParticlesController : Script
{
    public ParticleSystem? particleSystem;
    public DataTextureSkin? DataTextureSkin;

    public Enemy? enemy { get; set; }

    protected override void Awake()
    {
        if (particleSystem == null || DataTextureSkin == null) return;
        var id = PlayerDataManager.GetIdEquipSkin(TypeEquipment.Skin);
        if (id >= 0 && id < DataTextureSkin.skinColors.Count) particleSystem.StartColor = DataTextureSkin.skinColors[id];
    }

    public void InitBloodColor(Color colour)
    {
        if (particleSystem != null && DataTextureSkin == null) particleSystem.StartColor = colour;
    }
}
