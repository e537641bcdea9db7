// Placeholder: the screw-puzzle feature fills in the stage loader.
namespace Kestrel.Game.Core.Flow;

using Kestrel.Engine.Core;

public class LoadSceneManager : Script
{
    /// <summary>Screw levels loaded since start.</summary>
    public int PlayTimes;

    public void Init(GameManager gameManager) { }
}
