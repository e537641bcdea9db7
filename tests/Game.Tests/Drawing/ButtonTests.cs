/*
 * Checks the kit's GameButton through real pointer input: its click sound event, its dimmed look,
 * its press scale and what a copied button keeps. Each test starts a KitHost, builds buttons on a
 * scaled canvas and steps a frame before the pointer is used, so that layout and draw commands
 * exist. ButtonSound.Clicked is reached through its type and not through a button; it hands the
 * listener the button that was clicked. Colours are read from the Image components, sizes from the
 * draw commands.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI;
using Kestrel.Engine.UI.Testing;

namespace Kestrel.Game.Tests.Drawing;

public sealed class ButtonTests
{
    [Fact]
    public void Every_click_of_a_kit_button_is_announced_for_the_button_sound_and_a_drag_is_not()
    {
        using var host = KitHost.Start();
        var canvas = KitHost.Canvas();
        var play = GameButton.Create(canvas.Transform, "Play", new Vector2(300, 140), Vector2.Zero, ButtonColors.Green, "Play");
        var heard = new List<string>();
        ButtonSound.Clicked.AddListener(b => heard.Add(b.Name));
        var clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        host.Frame();

        host.Click(play);
        host.Click(play);
        Assert.Equal(["Play", "Play"], heard);
        Assert.Equal(2, clicks);

        // A press that turns into a drag is no click, so no sound.
        host.Drag(play.GameObject, new Vector2(0, 200));
        // The count is still two from the clicks above, so the drag added nothing.
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_shows_its_dimmed_twin_and_stays_silent()
    {
        using var host = KitHost.Start();
        var canvas = KitHost.Canvas();
        var group = UiParts.Element("Popup", canvas.Transform, new Vector2(600, 600)).GameObject.AddComponent<CanvasGroup>();
        var buy = GameButton.Create(group.Transform, "Buy", new Vector2(300, 140), Vector2.Zero, ButtonColors.Blue, "500", IconKind.Coin);
        var heard = 0;
        ButtonSound.Clicked.AddListener(_ => heard++);
        // The coin icon is made of several child images; its gold disc stands for the icon in the
        // colour checks.
        var coin = buy.GameObject.GetComponentsInChildren<Image>().First(i => i.Name == "Disc");
        host.Frame();

        buy.Interactable = false;
        // No frame is stepped between the change and these checks: setting Interactable on the
        // button itself recolours face and icon at once. A change on the parent group, further
        // down, shows only after a frame.
        Assert.Equal(ButtonColors.Blue.Dimmed.Face, buy.Face!.Color);
        Assert.Equal(ButtonColors.DimColor(Palette.Gold), coin.Color);
        host.Click(buy);
        Assert.Equal(0, heard);

        buy.Interactable = true;
        Assert.Equal((Palette.Info, Palette.Gold), (buy.Face.Color, coin.Color));

        // A group that switches its widgets off dims them too, from the next frame on.
        group.Interactable = false;
        host.Frame();
        // The button's own Interactable is still true here, so the dimmed face comes from the
        // group alone.
        Assert.Equal(ButtonColors.Blue.Dimmed.Face, buy.Face.Color);
        group.Interactable = true;
        host.Frame();
        Assert.Equal(Palette.Info, buy.Face.Color);
    }

    [Fact]
    public void A_held_button_draws_at_the_press_scale_and_springs_back_on_release()
    {
        using var host = KitHost.Start();
        var canvas = KitHost.Canvas();
        var play = GameButton.Create(canvas.Transform, "Play", new Vector2(300, 140), Vector2.Zero, ButtonColors.Green, "Play");
        host.Frame();
        // The width at rest is the yardstick. Dividing the pressed width by it leaves the bare
        // scale, whatever the button's size on screen.
        var faceAtRest = FaceWidth(host, play);

        host.Pointer.Press(host.CentreOf(play.GameObject));
        host.Frame();
        Assert.Equal(WidgetStyle.Current.PressedScale, FaceWidth(host, play) / faceAtRest, 3);

        host.Pointer.Release();
        host.Frame();
        Assert.Equal(faceAtRest, FaceWidth(host, play), 3);
    }

    [Fact]
    public void A_copy_of_a_built_button_dims_its_own_parts_and_is_heard_as_itself()
    {
        using var host = KitHost.Start();
        var canvas = KitHost.Canvas();
        var original = GameButton.Create(canvas.Transform, "Buy", new Vector2(300, 140), new Vector2(0, 300), ButtonColors.Blue, "500", IconKind.Coin);
        // The copy must point at its own face and icon. If it kept references to the original's
        // parts, switching it off would dim the wrong button.
        var copy = EngineObject.Instantiate(original.GameObject, canvas.Transform).GetComponent<GameButton>()!;
        // The two centres end up 600 apart with buttons 140 high, so a click on the copy cannot
        // land on the original.
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -300);
        var heard = new List<GameButton>();
        ButtonSound.Clicked.AddListener(heard.Add);
        host.Frame();

        copy.Interactable = false;
        Assert.Equal((Palette.Info, ButtonColors.Blue.Dimmed.Face), (original.Face!.Color, copy.Face!.Color));
        Assert.Equal(ButtonColors.DimColor(Palette.Gold), copy.GameObject.GetComponentsInChildren<Image>().First(i => i.Name == "Disc").Color);
        Assert.Equal(Palette.Gold, original.GameObject.GetComponentsInChildren<Image>().First(i => i.Name == "Disc").Color);

        copy.Interactable = true;
        host.Click(copy);
        // Exactly one announcement, carrying the copy: the original is not named, and the copied
        // button does not announce its click twice.
        Assert.Same(copy, Assert.Single(heard));
    }

    /// <summary>
    /// Width of the face as last drawn, so a frame must have run since the change. Single throws if
    /// the face issued no draw command or more than one.
    /// </summary>
    private static float FaceWidth(Engine.Hosting.HeadlessHost host, GameButton button) =>
        host.Engine.Ui.CommandsOf(button.Face!.GameObject).Single().Rect.Width;
}
