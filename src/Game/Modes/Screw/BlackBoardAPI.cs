namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Flow;

/// <summary>The board's one shared value (the mask tapped last, under "Mask"), emptied whenever a new level starts loading.</summary>
public sealed class BlackBoardAPI : Script
{
    public const string MaskProperty = "Mask";

    static BlackBoardAPI() => StaticResets.Register(static () => Instance = null!);

    public static BlackBoardAPI Instance { get; private set; } = null!;

    public Blackboard blackboardContainer = new();
    public Dictionary<string, string> propertyDictionary = [];

    public Blackboard Blackboard => blackboardContainer;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        propertyDictionary = [];
        EventBroker.Instance.OnLoadNewLevel += Clear;
    }

    /// <summary>The property name for a text: the registered one, else one made from the text (not stored).</summary>
    public string GetPropertyName(string text) => propertyDictionary.TryGetValue(text, out var name) ? name : text;

    public void Clear()
    {
        propertyDictionary.Clear();
        blackboardContainer.Clear();
    }
}
