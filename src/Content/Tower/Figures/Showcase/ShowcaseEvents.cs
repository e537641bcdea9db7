using Kestrel.Engine.Core;

namespace Kestrel.Content.Tower.Figures.Showcase;

/// <summary>Hears the clips of the showcase's figures (the game's relays stay quiet outside a level) and tells the fight.</summary>
public sealed class ShowcaseEvents : Script
{
    public ShowcaseFight? fight;

    /// <summary>On an enemy's model: its blows land on the hero.</summary>
    public bool isEnemy;

    public void TriggerAttack(int fxIndex) => TriggerAttack();

    public void TriggerAttack()
    {
        if (fight == null) return;
        if (isEnemy) fight.EnemyHit();
        else fight.HeroHit();
    }

    public void FinalAttack(int fxIndex) => FinalAttack();

    public void FinalAttack()
    {
        if (fight == null) return;
        if (isEnemy) fight.EnemyFinal();
        else fight.HeroFinal();
    }

    public void PlayFxLanding()
    {
        if (fight != null) fight.Landing();
    }

    public void PlayFxHammer()
    {
        if (fight != null) fight.HammerDown();
    }

    public void SetControllable() { }

    public void PlayMinigunSound() { }
}
