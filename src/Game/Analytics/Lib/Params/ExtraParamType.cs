/*
 * Selects which value of an ExtraParam LibraryEvents.Extras sends.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

public enum ExtraParamType
{
    Unknown = 0,
    String = 1,
    Number = 2,
    Double = 3,
}
