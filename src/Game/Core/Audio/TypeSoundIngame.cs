namespace Kestrel.Game.Core.Audio;

/// <summary>The pickup sounds of a level, by what was collected.</summary>
public enum TypeSoundIngame
{
    NONE = 0,
    PICK_COIN = 1,
    COLLECT_SPEED = 2,
    COLLECT_KEY = 3,
    MILK = 4,
}
