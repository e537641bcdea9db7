/*
 * Loads the gallery scene on a headless host and judges it by the drawing commands the engine
 * recorded, not by pixels. Each test starts its own host, loads the scene by its address and runs
 * frames, since the draw list describes the scene only after it has been drawn. Flat exhibits are
 * checked through the screen commands, and the figures through the world pass that renders them
 * into a texture.
 */
using Kestrel.Content.Drawing;
using Kestrel.Content.Scenes;
using Kestrel.Content.Scenes.Gallery;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Game.Tests.Drawing;

public sealed class GalleryTests
{
    [Fact]
    public void The_gallery_draws_every_exhibit_inside_the_screen()
    {
        using var host = KitHost.Start();
        host.Engine.Scenes.LoadAddressedAsync(GalleryScene.Name);
        host.Frame();
        host.Seconds(0.5f);

        var drawList = host.Engine.Graphics.DrawList;
        var screen = new ScreenRect(0, 0, drawList.ScreenWidth, drawList.ScreenHeight);
        // Collected instead of asserted one by one, so a single run reports every faulty exhibit.
        var problems = new List<string>();
        // The figures of the world strip are checked with the render texture below.
        foreach (var exhibit in GalleryLayout.Exhibits.Where(e => !e.Path.StartsWith(GalleryFigures.WorldRoot + "/", StringComparison.Ordinal)).DistinctBy(e => e.Path))
        {
            var found = host.Find(exhibit.Path);
            if (found == null || !found.ActiveInHierarchy)
            {
                problems.Add($"{exhibit.What}: no active object at {exhibit.Path}");
                continue;
            }
            // The added slash limits the match to true children: "Row" takes in "Row/Icon" but not
            // "Row2".
            var drawn = drawList.Screen.Where(c => c.Source == exhibit.Path || c.Source.StartsWith(exhibit.Path + "/", StringComparison.Ordinal)).ToList();
            // Clip commands only bound other drawing, so an exhibit with nothing else counts as
            // empty.
            if (drawn.Count(c => c.Kind is not (ScreenCommandKind.PushClip or ScreenCommandKind.PopClip)) == 0)
                problems.Add($"{exhibit.What}: nothing drawn by {exhibit.Path}");
            var rect = host.Engine.Ui.ScreenRectOf(found)!.Value;
            // Cutting to the screen changes a rectangle that sticks out: on a 1080-wide screen,
            // 1000 to 1100 becomes 1000 to 1080.
            if (screen.Intersect(rect) != rect) problems.Add($"{exhibit.What}: {rect} leaves the screen");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_text_of_the_gallery_is_in_the_font_and_shown_as_measured()
    {
        using var host = KitHost.Start();
        host.Engine.Scenes.LoadAddressedAsync(GalleryScene.Name);
        host.Frame();
        host.Frames(2);

        Assert.DoesNotContain(host.LogTexts(LogLevel.Warning), t => t.Contains("no glyph", StringComparison.Ordinal));
        var texts = host.Engine.Graphics.DrawList.Screen.Where(c => c.Kind == ScreenCommandKind.Text).ToList();
        // Counts runes, not chars, because a character outside the basic plane takes two chars but
        // needs one offset.
        Assert.All(texts, t => Assert.Equal(t.Text.EnumerateRunes().Count(), t.GlyphOffsets.Length));
        var shown = host.Engine.Ui.VisibleTexts;
        Assert.Contains(RichPlain(GalleryText.RichLine), shown);
        Assert.Contains("12,500", shown);
        Assert.Contains("÷ 3", texts.Select(t => t.Text));
    }

    [Fact]
    public void The_figure_strip_is_a_lit_render_texture_of_hero_enemy_boss_and_princess()
    {
        using var host = KitHost.Start();
        // Set before the scene is loaded, so that the frames below record the world as well as the
        // screen.
        host.Engine.Graphics.DrawsWorld = true;
        host.Engine.Scenes.LoadAddressedAsync(GalleryScene.Name);
        host.Frame();
        host.Frames(2);

        var drawList = host.Engine.Graphics.DrawList;
        var pass = Assert.Single(drawList.WorldPasses);
        Assert.NotNull(pass.Target);
        var view = host.Find(GalleryLayout.Root + "/Figures/View")!;
        var picture = Assert.Single(host.Engine.Ui.CommandsOf(view));
        // The matching id ties the two halves together: the view shows the very texture the world
        // pass draws into.
        Assert.Equal((ScreenCommandKind.Texture, pass.Target!.Id), (picture.Kind, picture.TextureId));

        foreach (var figure in GalleryFigures.FigurePaths)
        {
            foreach (var part in new[] { StickFigureParts.Head, StickFigureParts.Body, StickFigureParts.ArmLeft, StickFigureParts.ArmRight, StickFigureParts.LegLeft, StickFigureParts.LegRight })
            {
                var items = drawList.WorldItems.Where(i => i.Source.StartsWith($"{figure}/{part}/", StringComparison.Ordinal)).ToList();
                // Checked first, because Assert.All passes on an empty list.
                Assert.True(items.Count > 0, $"{figure}/{part} draws nothing");
                Assert.All(items, i => Assert.Equal(MaterialShader.Lit, i.Shader));
            }
        }
        Assert.Contains(drawList.WorldItems, i => i.Source.StartsWith(GalleryFigures.WorldRoot + "/Princess/" + StickFigureParts.Dress, StringComparison.Ordinal));
        Assert.Contains(drawList.WorldItems, i => i.Source.EndsWith("/Sword/Blade", StringComparison.Ordinal));
    }

    /// <summary>
    /// Uses the engine's own parser to drop the markup, since visible texts are compared as plain
    /// text.
    /// </summary>
    private static string RichPlain(string text) => Engine.Text.RichTextParser.PlainText(text);
}
