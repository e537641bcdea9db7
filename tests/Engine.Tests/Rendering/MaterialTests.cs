/*
 * Checks how a renderer's look is put together from its shared material, its own copy of that
 * material, property blocks and its Color, and what of this reaches the draw list. Most tests open
 * a drawing host, run a frame, build objects through WorldScene and then run another frame,
 * because their assertions read the list that this later frame builds. The tests that look only at
 * material state or logged warnings need neither a camera nor that second frame.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    private static readonly Color Stone = new(0.8f, 0.7f, 0.5f);

    [Fact]
    public void A_property_block_changes_only_its_renderer()
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        WorldScene.Camera();
        var shared = new Material("Stone") { Color = Stone };
        var first = WorldScene.Object<BoxRenderer>("First");
        var second = WorldScene.Object<BoxRenderer>("Second");
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.Red);
        first.SetPropertyBlock(block);
        // Reuses the block after handing it over. The first box must still draw red, so
        // SetPropertyBlock has to take the values at the call and not follow later edits to the
        // caller's block.
        block.SetColor("_Color", Color.Green);
        host.Frame();

        var drawList = host.Engine.Graphics.DrawList;
        Assert.Equal(Color.Red, drawList.WorldItemsFrom("First").Single().Color);
        Assert.Equal(Stone, drawList.WorldItemsFrom("Second").Single().Color);
        // The block overrides the colour for drawing only. Had it been written into the material,
        // the second box, which uses the same one, would have changed too.
        Assert.Equal(Stone, shared.Color);
    }

    [Fact]
    public void A_block_for_material_slot_0_leaves_slot_1_and_setting_a_block_replaces_the_old_one()
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        WorldScene.Camera();
        var body = WorldScene.Object<CapsuleRenderer>("Body");
        body.SharedMaterials = [new Material("Skin"), new Material("Cloth") { Color = Color.Blue }];

        var albedo = new MaterialPropertyBlock();
        albedo.SetColor("_AlbedoColor", Color.Red);
        // The index limits this block to slot 0, while the call without an index below covers both
        // slots. The two combine: slot 0 draws red with clip 0.25, slot 1 keeps its material's
        // blue with the same clip.
        body.SetPropertyBlock(albedo, 0);
        var dissolve = new MaterialPropertyBlock();
        dissolve.SetFloat("_AlphaClipThreshhold", 0.25f);
        body.SetPropertyBlock(dissolve);
        host.Frame();

        // Sorted by slot so that the expected colours can be listed in slot order, whatever order
        // the items were drawn in.
        var items = host.Engine.Graphics.DrawList.WorldItemsFrom("Body").OrderBy(i => i.MaterialIndex).ToArray();
        Assert.Equal([Color.Red, Color.Blue], items.Select(i => i.Color));
        Assert.All(items, i => Assert.Equal(0.25f, i.AlphaClip));

        // An empty block takes the place of the renderer-wide one instead of merging with it, so
        // the clip value falls from 0.25 back to 0.
        body.SetPropertyBlock(new MaterialPropertyBlock());
        host.Frame();
        Assert.All(host.Engine.Graphics.DrawList.WorldItemsFrom("Body"), i => Assert.Equal(0f, i.AlphaClip));
    }

    [Fact]
    public void Materials_copies_are_made_once_and_texture_offsets_change_only_the_copy()
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        var texture = new Texture2D(4, 4, Color.White);
        var shared = new Material("Water") { MainTexture = texture };
        var scrolled = WorldScene.Object<QuadRenderer>("Scrolled");
        var still = WorldScene.Object<QuadRenderer>("Still");
        scrolled.SharedMaterial = shared;
        still.SharedMaterial = shared;

        // Reading Materials gives the renderer its own copy, and Material must then return that
        // same instance, or the offset set below would be lost. The copy still refers to the same
        // texture object.
        var copy = scrolled.Materials[0];
        copy.SetTextureOffset("_MainTex", new Vector2(0.25f, 0.5f));

        Assert.Same(copy, scrolled.Material);
        Assert.NotSame(shared, copy);
        Assert.Equal(new Vector2(0.25f, 0.5f), scrolled.Material.GetTextureOffset("_MainTex"));
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset("_MainTex"));
        Assert.Same(shared, still.SharedMaterial);
        Assert.Same(texture, copy.MainTexture);
    }

    [Fact]
    public void A_copied_renderer_keeps_its_authored_look_but_not_the_originals_block_or_material_copy()
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        WorldScene.Camera();
        var shared = new Material("Stone") { Color = Stone };
        var original = WorldScene.Object<BoxRenderer>("Floor");
        original.SharedMaterial = shared;
        original.Size = new Vector3(3, 1, 2);
        original.Color = Color.Green;
        // Read before the cloning so that the original already has its own material copy. The test
        // can then tell whether the clone wrongly takes over that instance.
        var own = original.Material;
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.Red);
        original.SetPropertyBlock(block);

        var copy = EngineObject.Instantiate(original);
        copy.GameObject.Name = "Copy";
        // Would also turn the original's material blue if both renderers held one copy; the Stone
        // check on that material below rules this out.
        copy.Material.Color = Color.Blue;
        host.Frame();

        Assert.Equal(new Vector3(3, 1, 2), copy.Size);
        Assert.False(copy.HasPropertyBlock);
        Assert.NotSame(own, copy.Material);
        Assert.Equal(Stone, own.Color);
        var drawList = host.Engine.Graphics.DrawList;
        // The drawn colour is the base colour times the renderer's Color. For the floor the
        // block's red stands in for Stone; the clone has no block, so its material's blue is used.
        // Both are multiplied by the authored green.
        Assert.Equal(Color.Red * Color.Green, drawList.WorldItemsFrom("Floor").Single().Color);
        Assert.Equal(Color.Blue * Color.Green, drawList.WorldItemsFrom("Copy").Single().Color);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.6f, true)]
    [InlineData(1f, false)]
    [InlineData(3f, false)]
    public void Dissolve_threshold_0_shows_all_and_1_draws_nothing(float threshold, bool drawn)
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        WorldScene.Camera();
        var limb = WorldScene.Object<CapsuleRenderer>("Limb");
        var block = new MaterialPropertyBlock();
        block.SetFloat(MaterialProperties.AlphaClipThreshold, threshold);
        limb.SetPropertyBlock(block);
        host.Frame();

        // From threshold 1 upwards no item may exist at all, not merely one that is clipped away.
        // At 0.6 the item is still there and carries the threshold for the back end.
        var items = host.Engine.Graphics.DrawList.WorldItemsFrom("Limb").ToList();
        Assert.Equal(drawn, items.Count == 1);
        if (drawn) Assert.Equal(threshold, items[0].AlphaClip);
        Assert.Equal(drawn, host.Engine.Graphics.DrawList.WorldPasses.Single().Items.Any(i => i.Source == "Limb"));
    }

    [Theory]
    [InlineData(255f, 255, false)]
    [InlineData(200f, 255, false)]
    [InlineData(1f, 255, false)]
    [InlineData(0.5f, 128, true)]
    [InlineData(-3f, 0, true)]
    public void Colour_channels_are_clamped_before_they_become_bytes(float alpha, byte expected, bool transparent)
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        WorldScene.Camera();
        var box = WorldScene.Object<BoxRenderer>("Box");
        // Alpha is limited to 0..1 before scaling: 200 becomes 1 and then 255, 0.5 gives 127.5 and
        // rounds to 128, and -3 becomes 0. Transparency follows the limited value, so 200 counts
        // as opaque.
        box.Color = new Color(1, 1, 1, alpha);
        host.Frame();

        var item = host.Engine.Graphics.DrawList.WorldItemsFrom("Box").Single();
        Assert.Equal(expected, item.Color.ToBytes().A);
        Assert.Equal(transparent, item.Transparent);
    }

    [Fact]
    public void Unknown_or_mistyped_property_names_are_ignored_with_one_warning_each()
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        var material = new Material();
        var block = new MaterialPropertyBlock();

        // The same unknown name goes to a material and then to a block, yet one warning is
        // expected in total, so repeats of a name stay quiet even across the two types.
        material.SetFloat("_Glossiness", 0.5f);
        block.SetFloat("_Glossiness", 0.5f);
        // A float does not fit this colour property, so the write is dropped with a warning. The
        // SetColor call after it is valid, takes effect and adds no warning.
        material.SetFloat("_Color", 2f);
        material.SetColor("_Color", Color.Red);

        var warnings = host.LogTexts(LogLevel.Warning).ToList();
        Assert.Single(warnings, w => w.Contains("'_Glossiness'"));
        Assert.Single(warnings, w => w.Contains("'_Color'"));
        Assert.Equal(Color.Red, material.Color);
        Assert.True(block.IsEmpty);
    }
}
