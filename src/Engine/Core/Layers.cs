namespace Kestrel.Engine.Core;

/// <summary>
/// The project's 32 named layers. Layer names are fixed at boot by content; an unknown name
/// gives -1 and one warning.
/// </summary>
public sealed class LayerTable
{
    private readonly string[] names = new string[32];
    private readonly HashSet<string> warned = [];

    public LayerTable()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        names[layer] = name;
    }

    public string NameOf(int layer) => layer is >= 0 and <= 31 ? names[layer] ?? "" : "";

    public int NumberOf(string name)
    {
        var index = Array.IndexOf(names, name);
        if (index < 0 && warned.Add(name)) Engine.Current.Log.EngineWarning($"Unknown layer name '{name}'.");
        return index;
    }

    /// <summary>A mask with the bits of the named layers (unknown names add nothing).</summary>
    public int MaskOf(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NumberOf(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}

/// <summary>Static access to the running engine's layer table.</summary>
public static class Layers
{
    public static int NameToLayer(string name) => Engine.Current.Layers.NumberOf(name);

    public static string LayerToName(int layer) => Engine.Current.Layers.NameOf(layer);

    public static int GetMask(params string[] names) => Engine.Current.Layers.MaskOf(names);
}
