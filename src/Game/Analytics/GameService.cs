// Placeholder: the analytics feature fills in service start-up and remote configuration; until then every read gives its fallback.
namespace Kestrel.Game.Analytics;

using Kestrel.Game.Core.Util;

[Singleton("GameService", true)]
public class GameService : Singleton<GameService>
{
    public bool GetRemoteBool(string key, bool fallback) => fallback;
}
