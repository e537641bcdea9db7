using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// Something drawn in the world by the object it sits on.
/// Rules:
/// - Drawn while enabled on an object active in hierarchy, by every camera whose culling mask
///   has the object's layer.
/// - <see cref="SharedMaterials"/> are shared with other renderers; <see cref="Material"/> and
///   <see cref="Materials"/> give this renderer its own copies on first access (later reads
///   return the same copies). Each material slot draws the shape once.
/// - A property block overrides the material's values for this renderer only (and a block set
///   for one material slot overrides that slot only, over the renderer's block); setting a
///   block replaces the previous one. Copies of an object start without blocks.
/// - The final colour is the material's colour x the block's x <see cref="Color"/>.
/// - Opaque items draw first; transparent ones (material flag, colour alpha below 1, or
///   sprites, text and particles) after them by sorting layer, order in layer, then back to front.
/// </summary>
public abstract class Renderer : Behaviour
{
    [Serialize] private Material?[] sharedMaterials = [];
    [Serialize] private Color color = Color.White;
    [Serialize] private int sortingLayer;
    [Serialize] private int sortingOrder;
    [Serialize] private OutlineStyle? outline;
    private bool[] ownedSlots = [];
    private MaterialPropertyBlock? block;
    private Dictionary<int, MaterialPropertyBlock>? slotBlocks;

    /// <summary>A tint multiplied into the material's colour (white by default).</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    public int SortingLayer
    {
        get => sortingLayer;
        set => sortingLayer = value;
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>This renderer's own outline (a selected object); outline passes over its layer come first.</summary>
    public OutlineStyle? Outline
    {
        get => outline;
        set => outline = value;
    }

    /// <summary>Enabled, active in hierarchy and not being destroyed.</summary>
    public bool IsVisible => IsActiveAndEnabled && !IsDestroyedOrPending;

    /// <summary>Number of material slots drawn (at least one: a renderer without materials draws with the default one).</summary>
    public int MaterialCount => Math.Max(1, sharedMaterials.Length);

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => Assign(0, value, owned: false);
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = (Material?[])(value ?? []).Clone();
            ownedSlots = new bool[sharedMaterials.Length];
        }
    }

    /// <summary>This renderer's own copy of the first material (made on first access).</summary>
    public Material Material
    {
        get => Own(0);
        set => Assign(0, value, owned: true);
    }

    /// <summary>This renderer's own copies of every material (made on first access).</summary>
    public Material[] Materials
    {
        get
        {
            var copies = new Material[MaterialCount];
            for (var i = 0; i < copies.Length; i++) copies[i] = Own(i);
            return copies;
        }
        set
        {
            sharedMaterials = [.. value ?? []];
            ownedSlots = Enumerable.Repeat(true, sharedMaterials.Length).ToArray();
        }
    }

    public bool HasPropertyBlock => block is not null || slotBlocks is { Count: > 0 };

    /// <summary>Replaces this renderer's block with a copy of <paramref name="properties"/> (null or empty removes it).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties) => block = CopyOrNull(properties);

    /// <summary>Replaces the block of one material slot.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties, int materialIndex)
    {
        if (materialIndex < 0) throw new ArgumentOutOfRangeException(nameof(materialIndex));
        var copy = CopyOrNull(properties);
        if (copy is null) slotBlocks?.Remove(materialIndex);
        else (slotBlocks ??= [])[materialIndex] = copy;
    }

    /// <summary>Fills <paramref name="into"/> with this renderer's block (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        into.Clear();
        if (block is not null) into.CopyFrom(block);
    }

    public void GetPropertyBlock(MaterialPropertyBlock into, int materialIndex)
    {
        into.Clear();
        if (slotBlocks is not null && slotBlocks.TryGetValue(materialIndex, out var slot)) into.CopyFrom(slot);
    }

    /// <summary>The box around what this renderer draws, in world space.</summary>
    public Bounds Bounds => WorldBoundsFor(Transform.WorldMatrix);

    /// <summary>The box around the drawn shape in the object's own space.</summary>
    protected abstract Bounds LocalBounds { get; }

    internal abstract WorldItemKind Kind { get; }

    /// <summary>Sprites, text and particles blend over the scene.</summary>
    internal virtual bool AlwaysTransparent => false;

    internal virtual bool DoubleSided => false;

    /// <summary>Drawn last in its pass without the depth test (see <see cref="TextRenderer.DrawOverGeometry"/>).</summary>
    internal virtual bool OverGeometry => false;

    /// <summary>False when there is nothing to draw (no text, fewer than two line points, no live particles).</summary>
    internal virtual bool HasContent => true;

    /// <summary>The material used where a slot is empty.</summary>
    internal virtual Material FallbackMaterial => Engine.Current.Graphics.World.DefaultMaterial;

    /// <summary>Fills the shape part of an item: kind-specific values and the unit-shape-to-world matrix.</summary>
    internal abstract void Describe(WorldItem item, Matrix4x4 objectToWorld);

    /// <summary>The world-space box of the item (defaults to <see cref="LocalBounds"/> through the object's matrix).</summary>
    internal virtual Bounds WorldBoundsFor(Matrix4x4 objectToWorld)
    {
        var local = LocalBounds;
        return Bounds.Transformed(local.Center, local.Extents, objectToWorld);
    }

    internal Material MaterialAt(int slot) => slot < sharedMaterials.Length && sharedMaterials[slot] is { } m ? m : FallbackMaterial;

    /// <summary>Material values for one slot after the blocks and the tint.</summary>
    internal void Resolve(int slot, WorldItem item)
    {
        var material = MaterialAt(slot);
        var resolvedColor = material.Color;
        var albedo = material.AlbedoColor;
        var texture = material.MainTexture;
        var scaleOffset = material.ScaleOffset;
        var alphaClip = material.AlphaClip;
        Apply(block, ref resolvedColor, ref albedo, ref texture, ref scaleOffset, ref alphaClip);
        if (slotBlocks is not null && slotBlocks.TryGetValue(slot, out var slotBlock))
            Apply(slotBlock, ref resolvedColor, ref albedo, ref texture, ref scaleOffset, ref alphaClip);

        item.MaterialIndex = slot;
        item.Color = resolvedColor * albedo * color;
        item.Shader = material.Shader;
        item.Texture = texture;
        item.TextureScaleOffset = scaleOffset;
        item.AlphaClip = Math.Clamp(float.IsNaN(alphaClip) ? 0f : alphaClip, 0f, 1f);
        item.Transparent = AlwaysTransparent || OverGeometry || material.Transparent || item.Color.Clamped.A < 0.999f;
        item.DoubleSided = DoubleSided;
        item.OverGeometry = OverGeometry;
    }

    internal protected override void OnAttachedToLiveObject() => Engine.Current.Graphics.World.Add(this);

    internal protected override void OnDetachedFromLiveObject() => Engine.Current.Graphics.World.Remove(this);

    private static void Apply(MaterialPropertyBlock? source, ref Color color, ref Color albedo, ref Texture? texture, ref Vector4 scaleOffset, ref float alphaClip)
    {
        if (source is null) return;
        if (source.Color is { } c) color = c;
        if (source.AlbedoColor is { } a) albedo = a;
        if (source.HasMainTexture) texture = source.MainTexture;
        if (source.ScaleOffset is { } so) scaleOffset = so;
        if (source.AlphaClip is { } clip) alphaClip = clip;
    }

    private static MaterialPropertyBlock? CopyOrNull(MaterialPropertyBlock? properties)
    {
        if (properties is null || properties.IsEmpty) return null;
        var copy = new MaterialPropertyBlock();
        copy.CopyFrom(properties);
        return copy;
    }

    private Material Own(int slot)
    {
        Grow(slot + 1);
        if (!ownedSlots[slot] || sharedMaterials[slot] is null)
        {
            var source = MaterialAt(slot);
            sharedMaterials[slot] = new Material(source) { Name = source.Name + " (Instance)" };
            ownedSlots[slot] = true;
        }
        return sharedMaterials[slot]!;
    }

    private void Assign(int slot, Material? material, bool owned)
    {
        Grow(slot + 1);
        sharedMaterials[slot] = material;
        ownedSlots[slot] = owned && material is not null;
    }

    private void Grow(int count)
    {
        if (sharedMaterials.Length < count) Array.Resize(ref sharedMaterials, count);
        if (ownedSlots.Length < sharedMaterials.Length) Array.Resize(ref ownedSlots, sharedMaterials.Length);
    }
}
