// Placeholder: the piggy-bank feature fills in the pig levels with their settings, the bank's filling and breaking; until then the pot is the stored value against one capacity.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Engine;
using Kestrel.Engine.Core;

/// <summary>The piggy bank's pot of gems, kept under "Data_Coin_Piggy".</summary>
public sealed class PiggyDataController : Script
{
    public const string DataCoinPiggy = "Data_Coin_Piggy";

    /// <summary>The most the pot holds.</summary>
    public float bankCapacity = 300f;

    public static float GetCurrentBankValue() => Engine.Current.Store.GetFloat(DataCoinPiggy, 0f);

    public bool IsPigFull() => GetCurrentBankValue() >= bankCapacity;
}
