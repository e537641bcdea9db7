namespace Kestrel.Game.Core.Util;

/// <summary>How an object removes itself after its time.</summary>
public enum TypeDestroy
{
    Disable = 0,
    PutToPool = 1,
    Destroy = 2,
}
