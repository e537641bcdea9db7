namespace Kestrel.Game.Ads;

/// <summary>The screens that carry an immersive ad; the value indexes the screen controller's ad objects.</summary>
public enum ImmersiveAdPlacement
{
    Room = 0,
    Win = 1,
    Lose = 2,
    Pick_Weapon = 3,
}
