namespace Kestrel.Game.Core.Util;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Timing;

/// <summary>Scrolls one material slot's texture of its renderer at a steady speed (water, conveyor belts).</summary>
public sealed class AutoScrollUV : Script
{
    public int targetMaterialSlot;

    public string propertyName = "_MainTex";

    /// <summary>Texture units per second.</summary>
    public Vector2 scrollSpeed;

    public Renderer? rend;

    public Vector2 offset;

    private Material? material;

    protected override void Start()
    {
        if (rend == null) rend = GetComponent<Renderer>();
        if (rend == null) return;
        material = rend.Materials[targetMaterialSlot];
        offset = material.GetTextureOffset(propertyName);
    }

    protected override void Update()
    {
        if (material == null) return;
        offset += scrollSpeed * Time.DeltaTime;
        material.SetTextureOffset(propertyName, offset);
    }
}
