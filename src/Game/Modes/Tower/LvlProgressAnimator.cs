namespace Kestrel.Game.Modes.Tower;

using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Flow;

/// <summary>
/// The six-segment level bar of the main menu and the in-level display: the campaign counts in
/// runs of six levels, and the bar shows where the display level stands in its run.
/// - With k = display level mod 6 (6 when 0), segment k - 1 is current, those before it done,
///   those after it pending; the end segments take their look from <see cref="listColorTall"/>,
///   the middle ones from <see cref="listColorShort"/> (entry 0 pending, 1 done, 2 current).
/// - <see cref="Init"/> sets the looks and empties every segment; <see cref="InitAnimation"/>
///   fills them one after another and pulses the current one until the next <see cref="Init"/>.
/// </summary>
public sealed class LvlProgressAnimator : Script
{
    public const int SegmentCount = 6;
    public const float FillSeconds = 0.25f;
    public const float PulseScale = 1.2f;
    public const float PulseSeconds = 0.5f;

    private const int Pending = 0;
    private const int Done = 1;
    private const int Current = 2;

    /// <summary>The segments, first first; each a filled image.</summary>
    public Image[] images = [];

    /// <summary>The looks of the two end segments: pending, done, current.</summary>
    public Color[] listColorTall = [];

    /// <summary>The looks of the four middle segments: pending, done, current.</summary>
    public Color[] listColorShort = [];

    private Tween activeTween;
    private Sequence filling;

    /// <summary>The current segment.</summary>
    public Image? ActiveImage { get; private set; }

    /// <summary>The 0-based segment of the display level: 0 for levels 1, 7, 13, ...</summary>
    public static int CurrentSegment(int displayLevel)
    {
        var k = displayLevel % SegmentCount;
        return (k == 0 ? SegmentCount : k) - 1;
    }

    public void Init()
    {
        InitTowerSprites();
        foreach (var image in images) image.FillAmount = 0f;
    }

    public void InitAnimation()
    {
        filling.Kill();
        filling = Tweens.Sequence().SetLink(this);
        foreach (var image in images)
            filling.Append(Tweens.To(image, static i => ((Image)i).FillAmount, static (i, v) => ((Image)i).FillAmount = v, 1f, FillSeconds).SetEase(Ease.OutQuad));
        if (ActiveImage == null) return;
        var pulsed = ActiveImage.Transform;
        activeTween = pulsed.TweenScale(pulsed.LocalScale * PulseScale, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    private void InitTowerSprites()
    {
        activeTween.Rewind();
        activeTween.Kill();
        filling.Kill();
        var current = CurrentSegment(GameManager.Instance.DataLevel.DisplayLevel);
        ActiveImage = null;
        for (var i = 0; i < images.Length; i++)
        {
            var state = i < current ? Done : i == current ? Current : Pending;
            var looks = i == 0 || i == SegmentCount - 1 ? listColorTall : listColorShort;
            if (state < looks.Length) images[i].Color = looks[state];
            if (state == Current) ActiveImage = images[i];
        }
    }
}
