using Kestrel.Engine.Animation;
using Kestrel.Engine.Content;

namespace Kestrel.Content.Tower.Figures;

/// <summary>
/// Where the figures' animation content lives (content/animation): the hero's controller and its
/// 11 normal and 11 finishing sets by set index (bare hands 0, knife 1, hammer and candy 2, sword
/// 3, axe 4, handgun 5, minigun 6, rifle 7, shotgun 8, scythe 9, drill 10), the enemies'
/// controller and their sets by weapon, the pets' controller, and the end scenes' controllers
/// (the win figure's dances, the lose figure's defeated pose, the Halloween bats).
/// </summary>
public static class FigureAnimations
{
    public const int SetCount = 11;
    public const string HeroController = "animation/hero/controller";
    public const string EnemyController = "animation/enemy/controller";
    public const string PetController = "animation/pet/controller";
    public const string WinFigureController = "animation/endgame/win-controller";
    public const string LoseFigureController = "animation/endgame/lose-controller";
    public const string BatsController = "animation/endgame/bats-controller";

    public static string HeroSet(int setIndex, bool finish) => $"animation/hero/sets/{(finish ? "finish" : "normal")}-{setIndex:00}";

    public static string EnemySet(string weapon) => $"animation/enemy/sets/{weapon}";

    /// <summary>The hero's sets in set-index order (normal or finishing).</summary>
    public static List<AnimatorOverrideController?> HeroSets(DataAssetRegistry assets, bool finish) =>
        [.. Enumerable.Range(0, SetCount).Select(i => assets.Load<AnimatorOverrideController>(HeroSet(i, finish)))];
}
