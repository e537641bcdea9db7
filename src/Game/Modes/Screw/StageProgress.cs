namespace Kestrel.Game.Modes.Screw;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Flow;

/// <summary>
/// The stage bar of the in-level screen: one milestone per level of the current stage, spread
/// evenly over a bar 30 wide per level; milestones up to the level being played are lit (the
/// first always). Rebuilt whenever a new level starts loading.
/// </summary>
public sealed class StageProgress : Script
{
    public const float Step = 30f;

    public RectTransform bg = null!;
    public GameObject mileStonePfb = null!;
    public List<GameObject> mileStones = [];

    public void Init()
    {
        Log.Info("INIT STAGE PROCESS");
        Clear();
        var levels = GameManager.Instance.LoadSceneManager.CurrentStage.Levels.Length;
        bg.SizeDelta = new Vector2(Step * levels, Step);
        var width = Step * levels;
        for (var i = 0; i < levels; i++)
        {
            var milestone = Instantiate(mileStonePfb, bg.Transform);
            var rect = milestone.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(levels == 1 ? 0f : width / (levels - 1) * i, 0f);
            if (milestone.Transform.ChildCount > 0) milestone.Transform.GetChild(0).GameObject.SetActive(false);
            mileStones.Add(milestone);
        }
    }

    public void UpdateProgress()
    {
        var passed = GameManager.Instance.LoadSceneManager.levelPassInStage;
        for (var i = 0; i < mileStones.Count; i++)
        {
            var milestone = mileStones[i].Transform;
            if (milestone.ChildCount > 0) milestone.GetChild(0).GameObject.SetActive(passed >= i);
        }
    }

    public void Clear()
    {
        foreach (var milestone in mileStones) Destroy(milestone);
        mileStones.Clear();
    }
}
