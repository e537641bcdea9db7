namespace Kestrel.Game.Modes.Tower.Items;

using System.Collections;
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Util;
using Kestrel.Game.Meta.Shop;

/// <summary>
/// A buff that also puts a weapon in the hero's hand. The template holds every weapon model in
/// the hero's order less the bare hand, with one shown: its index picks the kind and the hero's
/// weapon id (one more, since the hero's list starts with the bare hand). It pops in, pulses
/// until taken, then shrinks away while the hero equips it.
/// </summary>
public sealed class Weapon : Buff
{
    public List<GameObject> listWeapons = [];
    public TextRenderer? powerText;
    public DataTextureSkin? DataTextureSkin;
    public Transform? weapon;
    public int weaponID = -1;
    public WeaponType weaponType;
    public Tween startTween;

    private MaterialPropertyBlock propBlock = null!;

    protected override void Awake() => propBlock = new MaterialPropertyBlock();

    protected override void Start()
    {
        PowerText = powerText;
        base.Start();
        Init();
        if (weapon == null) return;
        var model = weapon;
        var scale = model.LocalScale;
        model.LocalScale = Vector3.Zero;
        model.TweenScale(scale, 0.25f).SetEase(Ease.OutBack).OnComplete(() =>
            startTween = model.TweenScale(scale * 0.9f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
    }

    /// <summary>The first shown model gives the weapon.</summary>
    public void Init()
    {
        weaponID = listWeapons.FindIndex(static model => model.ActiveSelf);
        weapon = weaponID >= 0 ? listWeapons[weaponID].Transform : null;
        weaponType = TypeOfModel(weaponID);
        var renderer = weapon != null ? weapon.GetComponentInChildren<Renderer>() : null;
        if (renderer != null) InitColor(renderer);
    }

    /// <summary>The weapon takes the colour of the hero's skin, and so does its label.</summary>
    public void InitColor(Renderer renderer)
    {
        if (SkinColor(DataTextureSkin) is not { } skin) return;
        propBlock.SetColor("_Color", skin);
        renderer.SetPropertyBlock(propBlock);
        if (powerText != null) powerText.Color = skin;
    }

    /// <summary>The kind of the model at <paramref name="modelIndex"/> (the hero's weapon id less one).</summary>
    public static WeaponType TypeOfModel(int modelIndex) => modelIndex switch
    {
        >= 0 and <= 3 => WeaponType.AXE,
        >= 4 and <= 8 => WeaponType.KNIFE,
        >= 9 and <= 15 => WeaponType.HAMMER,
        >= 16 and <= 27 => WeaponType.SWORD,
        28 or 29 => WeaponType.HANDGUN,
        30 => WeaponType.MINIGUN,
        31 => WeaponType.RIFLE,
        32 => WeaponType.SHOTGUN,
        33 => WeaponType.SCYTHE,
        34 => WeaponType.CANDY,
        35 => WeaponType.DRILL,
        _ => WeaponType.BAREHAND,
    };

    public override void TriggerEnemyAnim()
    {
        if (powerText != null) powerText.Text = "";
        startTween.Kill();
        var model = weapon != null ? weapon : Transform;
        model.TweenScale(Vector3.Zero, 0.1f).SetEase(Ease.Linear).OnComplete(Leave);
        PlayerPowerUpSound();
        Hero.ChangeWeapon(weaponType, weaponID + 1);
    }

    /// <summary>The pick-up sound of the kind; a gun also reloads a moment later, whatever becomes of the item.</summary>
    public void PlayerPowerUpSound()
    {
        var sounds = SoundManager.Instance;
        if (sounds == null) return;
        switch (weaponType)
        {
            case WeaponType.AXE: sounds.PlayFxSound(SoundManager.GameSound.AxeGet); break;
            case WeaponType.KNIFE: sounds.PlayFxSound(SoundManager.GameSound.DaggerGet); break;
            case WeaponType.HAMMER: sounds.PlayFxSound(SoundManager.GameSound.HammerGet); break;
            case WeaponType.SWORD or WeaponType.SCYTHE: sounds.PlayFxSound(SoundManager.GameSound.SwordGet); break;
            case WeaponType.HANDGUN or WeaponType.MINIGUN or WeaponType.RIFLE or WeaponType.SHOTGUN:
                sounds.PlayFxSound(SoundManager.GameSound.PowerUp);
                lobbyManager.StartCoroutine(DelayedReloadSound(weaponType));
                break;
            default: sounds.PlayFxSound(SoundManager.GameSound.PowerUp); break;
        }
    }

    /// <summary>Runs on the level manager, so the sound comes even after the item has gone.</summary>
    public static IEnumerator DelayedReloadSound(WeaponType type)
    {
        yield return Yielders.Get(0.1f);
        var sounds = SoundManager.Instance;
        if (sounds == null) yield break;
        sounds.PlayFxSound(type switch
        {
            WeaponType.HANDGUN => SoundManager.GameSound.Reload_Handgun,
            WeaponType.MINIGUN => SoundManager.GameSound.Reload_Minigun,
            WeaponType.RIFLE => SoundManager.GameSound.Reload_Rifle,
            _ => SoundManager.GameSound.Reload_Shotgun,
        });
    }
}
