namespace Kestrel.Game.Modes.Tower;

/// <summary>The distinct weapon ids the hero has held this level, in the order first held.</summary>
public sealed class PlayerBag
{
    private readonly List<int> weapons = [];

    public IReadOnlyList<int> Weapons => weapons;

    public void Init() => weapons.Clear();

    public void Add(int weaponId)
    {
        if (!weapons.Contains(weaponId)) weapons.Add(weaponId);
    }
}
