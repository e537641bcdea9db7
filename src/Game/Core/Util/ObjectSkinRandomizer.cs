namespace Kestrel.Game.Core.Util;

using Kestrel.Engine.Core;
using Kestrel.Game.Modes.Tower;

/// <summary>Shows one of its looks: the one the shared head sequence deals next, so figures side by side differ.</summary>
public sealed class ObjectSkinRandomizer : Script
{
    public GameObject[] arrSkinToRandom = [];

    protected override void Start()
    {
        foreach (var skin in arrSkinToRandom) skin.SetActive(false);
        var storage = RandomLastIndexStorage.Instance;
        if (storage == null || arrSkinToRandom.Length == 0) return;
        arrSkinToRandom[storage.GetIndexCamManHead()].SetActive(true);
    }
}
