// Placeholder: the bundle-shop feature fills in the rest of its weapon offer data.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Engine.Core;

public class D_IapWeapon : DataAsset
{
    /// <summary>The Halloween event is on.</summary>
    public bool IsHalloween;

    /// <summary>Campaign levels the event still lasts.</summary>
    public int CountHalloween;
}
