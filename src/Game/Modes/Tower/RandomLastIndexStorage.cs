// Placeholder: the tower-fight feature fills in the shuffled head sequence; until then it always deals the first head.
namespace Kestrel.Game.Modes.Tower;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;

public class RandomLastIndexStorage : Script
{
    static RandomLastIndexStorage() => StaticResets.Register(static () => Instance = null!);

    public static RandomLastIndexStorage Instance { get; private set; } = null!;

    protected override void Awake() => Instance = this;

    public int GetIndexCamManHead() => 0;
}
