/*
 * Checks what the draw list holds after a frame: which renderers enter a camera's pass, in which
 * order, and with what size, outline and bounds. The tests place cameras and objects through
 * WorldScene, run a frame and compare item sources, which are hierarchy paths such as
 * "Parent/Child". World passes exist only if the host was asked for them, so all tests but the
 * first start from a drawing host. After any change to the scene a new frame must run before the
 * list is read again.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tests.UI;

namespace Kestrel.Engine.Tests.Rendering;

public sealed class WorldDrawListTests
{
    [Fact]
    public void A_headless_host_builds_the_world_passes_only_when_asked_and_the_screen_commands_always()
    {
        using var host = UiScene.Host();
        WorldScene.Camera();
        WorldScene.Object<BoxRenderer>("Box");
        UiScene.Panel("Panel", UiScene.Canvas("Hud"), new Vector2(200, 100));
        host.Frame();

        var drawList = host.Engine.Graphics.DrawList;
        Assert.Equal(["Hud/Panel"], drawList.Screen.Select(c => c.Source));
        // With world drawing off, the world queries throw instead of returning an empty result, so
        // a test that forgot to ask for it cannot pass by finding nothing.
        Assert.Throws<InvalidOperationException>(() => drawList.WorldPasses);
        // ToList forces the sequence to be read, so the exception shows up even if it is raised
        // only on enumeration.
        Assert.Throws<InvalidOperationException>(() => drawList.WorldItemsFrom("Box").ToList());
        Assert.Throws<InvalidOperationException>(() => drawList.ScreenRectOf("Box"));

        // Takes effect with the next frame, which is why one runs before the passes are read.
        host.Engine.Graphics.DrawsWorld = true;
        host.Frame();
        Assert.Equal(["Box"], drawList.WorldPasses.Single().Items.Select(i => i.Source));
        Assert.Equal(["Hud/Panel"], drawList.Screen.Select(c => c.Source));
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_in_the_cameras_layers_are_drawn()
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        var camera = WorldScene.Camera();
        // Sets every layer bit except bit 8, so the object on layer 8 below is left out while
        // those on layer 0 pass.
        camera.CullingMask = ~(1 << 8);
        WorldScene.Object<BoxRenderer>("Shown");
        WorldScene.Object<SphereRenderer>("Disabled").Enabled = false;
        var parent = new GameObject("Parent");
        var child = WorldScene.Object<BoxRenderer>("Child");
        child.Transform.SetParent(parent.Transform);
        // The child stays active itself but is hidden through its parent. Activating the parent
        // again must be enough to bring it back.
        parent.SetActive(false);
        WorldScene.Object<BoxRenderer>("Culled", layer: 8);
        // Has no text set, so it yields no item although it is enabled, active and on a visible
        // layer.
        WorldScene.Object<TextRenderer>("EmptyText");
        host.Frame();

        var pass = host.Engine.Graphics.DrawList.WorldPasses.Single();
        Assert.Equal(["Shown"], pass.Items.Select(i => i.Source));

        parent.SetActive(true);
        host.Frame();
        Assert.Contains("Parent/Child", host.Engine.Graphics.DrawList.WorldPasses.Single().Items.Select(i => i.Source));
    }

    [Fact]
    public void Transparent_items_follow_the_opaque_ones_by_layer_order_then_back_to_front()
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        WorldScene.Camera();
        // The camera stands at z -10, so the distances are 18 for FarSprite, 14 for Ghost and 12
        // for NearSprite, which gives their back-to-front order. FarButOnTop is farthest of the
        // transparent items at 19, but its sorting order of 5 puts it last. Wall is opaque and
        // comes first in spite of its distance of 30.
        var far = WorldScene.Object<ShapeRenderer>("FarSprite", new Vector3(0, 0, 8));
        var near = WorldScene.Object<ShapeRenderer>("NearSprite", new Vector3(0, 0, 2));
        var onTop = WorldScene.Object<ShapeRenderer>("FarButOnTop", new Vector3(0, 0, 9));
        onTop.SortingOrder = 5;
        WorldScene.Object<BoxRenderer>("Wall", new Vector3(0, 0, 20));
        var ghost = WorldScene.Object<BoxRenderer>("Ghost", new Vector3(0, 0, 4));
        // Half alpha moves this box from the opaque group to the transparent one, where it is
        // sorted among the sprites. That leaves Wall as the one opaque item.
        ghost.Color = Color.White.WithAlpha(0.5f);
        host.Frame();

        var pass = host.Engine.Graphics.DrawList.WorldPasses.Single();
        Assert.Equal(["Wall", "FarSprite", "Ghost", "NearSprite", "FarButOnTop"], pass.Items.Select(i => i.Source));
        Assert.Equal(1, pass.OpaqueCount);
        Assert.True(far.IsVisible && near.IsVisible);
    }

    [Fact]
    public void Text_drawn_over_geometry_comes_after_everything_else_whatever_its_depth_and_order()
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        WorldScene.Camera();
        WorldScene.Object<BoxRenderer>("Wall", new Vector3(0, 0, 2));
        var hidden = WorldScene.Object<TextRenderer>("LabelBehind", new Vector3(0, 0, 6));
        hidden.Text = "13";
        var over = WorldScene.Object<TextRenderer>("LabelOver", new Vector3(0, 0, 6));
        over.Text = "13";
        // Moves the label into a last group behind even TopSprite with its sorting order of 50.
        // Inside that group back to front still holds: this label is 16 units from the camera and
        // NearLabelOver 13, so this one is drawn first.
        over.DrawOverGeometry = true;
        var nearOver = WorldScene.Object<TextRenderer>("NearLabelOver", new Vector3(0, 0, 3));
        nearOver.Text = "6";
        nearOver.DrawOverGeometry = true;
        var sprite = WorldScene.Object<ShapeRenderer>("TopSprite", new Vector3(0, 0, 1));
        sprite.SortingOrder = 50;
        host.Frame();

        var pass = host.Engine.Graphics.DrawList.WorldPasses.Single();
        Assert.Equal(["Wall", "LabelBehind", "TopSprite", "LabelOver", "NearLabelOver"], pass.Items.Select(i => i.Source));
        Assert.Equal([false, false, false, true, true], pass.Items.Select(i => i.OverGeometry));

        // The flag is read anew for each frame's list, so clearing it returns the label to the
        // normal group.
        over.DrawOverGeometry = false;
        host.Frame();
        Assert.False(host.Engine.Graphics.DrawList.WorldItemsFrom("LabelOver").Single().OverGeometry);
    }

    [Fact]
    public void The_screen_rect_of_an_object_is_its_projected_bounds()
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        WorldScene.Camera(orthographic: true, size: 4.5f);
        var box = WorldScene.Object<BoxRenderer>("Board", new Vector3(1, 0, 0));
        box.Size = new Vector3(2, 1, 1);
        host.Frame();

        var rect = host.Engine.Graphics.DrawList.ScreenRectOf("Board")!.Value;
        // An orthographic size of 4.5 is half the view height, so 9 units fill 1920 pixels, about
        // 213.3 pixels each. The board spans x 0 to 2, so its left edge is at the screen centre,
        // 540, and it is about 426.7 wide. Its height of one unit lies evenly around 960.
        var unit = 1920f / 9f;
        Assert.Equal(540f, rect.X, 0.01f);
        Assert.Equal(960f - unit / 2f, rect.Y, 0.01f);
        Assert.Equal(2 * unit, rect.Width, 0.01f);
        Assert.Equal(unit, rect.Height, 0.01f);
        // An unknown name gives null here, unlike the exception thrown when no world passes were
        // built.
        Assert.Null(host.Engine.Graphics.DrawList.ScreenRectOf("Nothing"));
    }

    [Fact]
    public void Passes_come_per_camera_by_depth_with_render_texture_cameras_first()
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        var overlay = WorldScene.Camera("Overlay", tag: "Untagged");
        overlay.Depth = 5;
        overlay.ClearFlags = CameraClearFlags.DepthOnly;
        var main = WorldScene.Camera("Main");
        main.Depth = -1;
        var preview = WorldScene.Camera("Preview", tag: "Untagged");
        preview.Depth = 10;
        // A camera with a target texture goes before the screen cameras, so Preview leads in spite
        // of having the highest depth, 10. Main at -1 and Overlay at 5 then follow by depth, and
        // the disabled camera gets no pass.
        preview.TargetTexture = new RenderTexture(512, 512);
        WorldScene.Camera("Off", tag: "Untagged").Enabled = false;
        WorldScene.Object<SphereRenderer>("Ball");
        host.Frame();

        var passes = host.Engine.Graphics.DrawList.WorldPasses;
        Assert.Equal(["Preview", "Main", "Overlay"], passes.Select(p => p.Source));
        Assert.Equal((512, 512), (passes[0].TargetWidth, passes[0].TargetHeight));
        Assert.Same(preview.TargetTexture, passes[0].Target);
        Assert.Equal((1080, 1920), (passes[1].TargetWidth, passes[1].TargetHeight));
        Assert.All(passes, p => Assert.Equal("Ball", p.Items.Single().Source));
        // The ball appears in all three passes but only once in WorldItems, so counts taken from
        // that list do not grow with the number of cameras.
        Assert.Single(host.Engine.Graphics.DrawList.WorldItems);
    }

    [Fact]
    public void An_outline_pass_outlines_only_renderers_on_its_layers_while_enabled()
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        WorldScene.Camera();
        var world = host.Engine.Graphics.World;
        // The mask has one bit for each outlined layer, here 9 and 10, so the screw on layer 11
        // stays without an outline.
        var chain = world.AddOutlinePass("Chain", (1 << 9) | (1 << 10), Color.Yellow, 0.05f);
        WorldScene.Object<BoxRenderer>("Link", layer: 9);
        WorldScene.Object<BoxRenderer>("Link2", layer: 10);
        WorldScene.Object<CylinderRenderer>("Screw", layer: 11);
        var selected = WorldScene.Object<BoxRenderer>("Selected");
        // An outline set on the renderer itself does not depend on the pass: it is present on
        // layer 0 and remains after the pass is disabled.
        selected.Outline = new OutlineStyle(Color.White, 0.1f);

        host.Frame();
        Assert.Equal(["Link", "Link2", "Selected"], Outlined(host));
        Assert.Equal(Color.Yellow, host.Engine.Graphics.DrawList.WorldItemsFrom("Link").Single().Outline!.Value.Color);

        chain.Enabled = false;
        host.Frame();
        Assert.Equal(["Selected"], Outlined(host));
    }

    [Fact]
    public void Shapes_carry_their_sizes_to_the_back_end()
    {
        using var host = WorldScene.DrawingHost();
        host.Frame();
        WorldScene.Camera();
        var capsule = WorldScene.Object<CapsuleRenderer>("Limb", new Vector3(1, 2, 3));
        capsule.Radius = 0.25f;
        capsule.Height = 1.5f;
        // Direction 0 lays the capsule along x. The shape vector keeps radius and height as set,
        // and the world matrix does the turning: the local point 0.75 up, half the height, lands
        // 0.75 to the right of the position, at x 1.75.
        capsule.Direction = 0;
        var plane = WorldScene.Object<PlaneRenderer>("Ground");
        plane.Size = new Vector2(4, 6);
        var label = WorldScene.Object<TextRenderer>("Label");
        label.Text = "12÷3";
        label.Billboard = true;
        host.Frame();

        var drawList = host.Engine.Graphics.DrawList;
        var limb = drawList.WorldItemsFrom("Limb").Single();
        Assert.Equal(new Vector4(0.25f, 1.5f, 0, 0), limb.Shape);
        Assert.Equal(new Vector3(1.75f, 2, 3), Vector3.Transform(new Vector3(0, 0.75f, 0), limb.World));
        var ground = drawList.WorldItemsFrom("Ground").Single();
        // The second part of the bounds is the half size, so a 4 by 6 plane gives 2 and 3, with no
        // height.
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(2, 0, 3)), ground.Bounds);
        // The plane is modelled facing -z, so its world matrix must turn that direction to point
        // up. The small tolerance allows for float rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, ground.World))) < 1e-5f);
        var text = drawList.WorldItemsFrom("Label").Single();
        Assert.Equal(("12÷3", true, true), (text.Text, text.Billboard, text.Transparent));
    }

    /// <summary>
    /// Collects the sources of the items that carry an outline, in draw list order, whether it came
    /// from an outline pass or from the renderer.
    /// </summary>
    private static string[] Outlined(HeadlessHost host) =>
        host.Engine.Graphics.DrawList.WorldItems.Where(i => i.Outline is not null).Select(i => i.Source).ToArray();
}
