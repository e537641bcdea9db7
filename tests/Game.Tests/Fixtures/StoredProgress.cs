namespace Kestrel.Game.Tests.Fixtures;

/// <summary>The saved campaign progress ("DataLevel") as the game writes it, for a test to start from.</summary>
internal static class StoredProgress
{
    public const string Key = "DataLevel";

    /// <summary>Progress at display level <paramref name="displayLevel"/>, playing campaign level <paramref name="currentLevel"/> (the same by default).</summary>
    public static string At(int displayLevel, int? currentLevel = null)
    {
        var current = currentLevel ?? displayLevel;
        return $"{{\"levelType\":0,\"displayLevel\":{displayLevel},\"isKeyCollected\":false,\"levelTypesIndex\":{{\"Normal\":{{\"levelType\":0,\"currentLevel\":{current},\"maxLevel\":{current}}}}},\"LevelConstraint\":{{}},\"LevelType\":0,\"DisplayLevel\":{displayLevel}}}";
    }
}
