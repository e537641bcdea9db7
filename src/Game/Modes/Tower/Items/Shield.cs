namespace Kestrel.Game.Modes.Tower.Items;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Util;
using Kestrel.Game.Meta.Shop;

/// <summary>
/// A buff shown as one of three models, drawn from a deck that the game manager keeps across
/// levels: every run of three shows each model once, in a fresh order per run. It pops in, spins
/// until taken, then shrinks away and leaves its floor.
/// </summary>
public sealed class Shield : Buff
{
    public TextRenderer? powerText;
    public List<Transform> listTransform = [];
    public List<Renderer> ListRenderers = [];
    public DataTextureSkin? DataTextureSkin;
    public Tween startTween;
    public int index;

    private MaterialPropertyBlock propBlock = null!;

    protected override void Awake() => propBlock = new MaterialPropertyBlock();

    protected override void Start()
    {
        PowerText = powerText;
        base.Start();
        Tint();
        index = DrawModel();
        for (var i = 0; i < listTransform.Count; i++) listTransform[i].GameObject.SetActive(i == index);
        if (index >= listTransform.Count) return;
        var model = listTransform[index];
        var scale = model.LocalScale;
        model.LocalScale = Vector3.Zero;
        model.TweenScale(scale, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
            startTween = model.TweenLocalRotate(new Vector3(0f, -90f, 0f), 1f, RotateMode.LocalAxisAdd)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Incremental));
    }

    public override void TriggerEnemyAnim()
    {
        if (powerText != null) powerText.Text = "";
        startTween.Kill();
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(SoundManager.GameSound.PowerUp);
        var model = index < listTransform.Count ? listTransform[index] : Transform;
        model.TweenScale(Vector3.Zero, 0.5f).SetEase(Ease.Linear).OnComplete(Leave);
    }

    /// <summary>The shield takes the colour of the hero's skin, and so does its label.</summary>
    private void Tint()
    {
        if (SkinColor(DataTextureSkin) is not { } skin) return;
        propBlock.SetColor("_AlbedoColor", skin);
        foreach (var renderer in ListRenderers) renderer.SetPropertyBlock(propBlock);
        if (powerText != null) powerText.Color = skin;
    }

    /// <summary>The next model of the game manager's deck, reshuffled after its last card.</summary>
    private static int DrawModel()
    {
        var game = GameManager.Instance;
        var deck = game.IndexArray;
        game.LastRandomShieldIndex++;
        if (game.LastRandomShieldIndex == deck.Length)
        {
            deck.Shuffle();
            game.LastRandomShieldIndex = 0;
        }
        return deck[game.LastRandomShieldIndex];
    }
}
