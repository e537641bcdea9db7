/*
 * Tests how a pointer press on a 3D collider becomes down, drag and up calls on a script. A test
 * starts a headless host, puts a Hero in front of the camera, changes host.Pointer and steps
 * frames, then compares the strings the Hero recorded. A frame must run between a pointer change
 * and its check, because the events are delivered while the frame runs. WorldPointerModule keeps
 * the pressed object as Holder, and the tests cover how that hold is won, refused and lost.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Tests.Rendering;
using Kestrel.Engine.Tests.UI;

namespace Kestrel.Engine.Tests.Physics3D;

public sealed class WorldPointerTests
{
    /// <summary>
    /// Middle of the 1080 x 1920 screen. The default camera looks along +z with x = y = 0 here, so
    /// a hero at the origin lies under this point.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly Vector2 Empty = new(50, 50);

    private sealed class Hero : Script, IWorldPointerDownHandler, IWorldPointerDragHandler, IWorldPointerUpHandler
    {
        public readonly List<string> Events = [];
        public bool Throw;

        public void OnPointerDown(WorldPointerEvent e)
        {
            Events.Add($"down {e.Position}");
            // The event is recorded before the throw, so a test can see both that the call arrived
            // and that later calls still come.
            if (Throw) throw new InvalidOperationException("hero broke");
        }

        public void OnPointerDrag(WorldPointerEvent e) => Events.Add($"drag {e.Position}");

        public void OnPointerUp(WorldPointerEvent e) => Events.Add($"up {e.Position} from {e.PressPosition}");
    }

    /// <summary>Stands in for the UI event system: takes every press.</summary>
    private sealed class GreedyUi(Engine engine) : IEngineModule
    {
        /// <summary>
        /// Runs in the input phase, the same stage at which a press has to be claimed before it
        /// reaches the world.
        /// </summary>
        public bool Handles(FramePhase phase) => phase == FramePhase.Input;

        public void Run(FramePhase phase)
        {
            if (engine.Input.PointerPressedThisFrame) engine.Input.PressTakenByUi = true;
        }
    }

    private static Hero HeroAt(Vector3 position, string name = "Hero")
    {
        // The collider is a trigger, so these tests also show that triggers can be picked.
        var collider = WorldScene.Object<CapsuleCollider>(name, position);
        collider.IsTrigger = true;
        return collider.GameObject.AddComponent<Hero>();
    }

    [Fact]
    public void Press_on_a_collider_gives_down_then_drag_each_frame_then_up_to_the_holder_wherever_released()
    {
        using var host = new HeadlessHost();
        host.Frame();
        WorldScene.Camera();
        var hero = HeroAt(Vector3.Zero);

        host.Pointer.Press(Centre);
        host.Frame();
        // The pointer leaves the hero while still held. Both drags and the up must still reach it,
        // and the last extra frame shows that nothing follows the up.
        host.Pointer.MoveTo(Empty);
        host.Frames(2);
        host.Pointer.Release();
        host.Frame();
        host.Frame();

        Assert.Equal(["down <540, 960>", "drag <50, 50>", "drag <50, 50>", "up <50, 50> from <540, 960>"], hero.Events);
    }

    [Fact]
    public void The_nearer_of_two_overlapping_colliders_is_picked()
    {
        using var host = new HeadlessHost();
        host.Frame();
        WorldScene.Camera();
        // Behind is created first, so picking by creation order would fail. Seen from the camera
        // on the -z side, z = 1 is nearer than z = 3.
        var behind = HeroAt(new Vector3(0, 0, 3), "Behind");
        var front = HeroAt(new Vector3(0, 0.2f, 1), "Front");

        host.Pointer.Press(Centre);
        host.Frame();

        Assert.Single(front.Events);
        Assert.Empty(behind.Events);
        Assert.Same(front.GameObject, host.Engine.GetModule<WorldPointerModule>()!.Holder);
    }

    [Fact]
    public void A_press_taken_by_the_ui_gives_no_world_event_even_when_the_ui_module_was_added_later()
    {
        using var host = new HeadlessHost();
        host.Engine.AddModule(new GreedyUi(host.Engine));
        host.Frame();
        WorldScene.Camera();
        var hero = HeroAt(Vector3.Zero);

        host.Pointer.Press(Centre);
        // The second frame with the press still held shows that a refused press doesn't turn into
        // a drag later.
        host.Frames(2);
        host.Pointer.Release();
        host.Frame();

        Assert.Empty(hero.Events);
    }

    [Fact]
    public void A_press_on_an_opaque_ui_image_over_the_hero_gives_no_world_event()
    {
        using var host = UiScene.Host();
        WorldScene.Camera();
        var hero = HeroAt(Vector3.Zero);
        var canvas = UiScene.Canvas("Hud");
        UiScene.Panel("Button", canvas, new Vector2(300, 300));
        host.Frame();

        host.Pointer.Press(Centre);
        host.Frame();
        host.Pointer.Release();
        host.Frame();
        Assert.Empty(hero.Events);

        // Hiding the canvas and repeating the same press proves that the panel was what blocked
        // the first one.
        canvas.GameObject.SetActive(false);
        host.Pointer.Press(Centre);
        host.Frame();
        Assert.Equal(["down <540, 960>"], hero.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_holder_destroyed_or_deactivated_loses_the_pointer_without_up(bool destroy)
    {
        using var host = new HeadlessHost();
        host.Frame();
        WorldScene.Camera();
        var hero = HeroAt(Vector3.Zero);
        host.Pointer.Press(Centre);
        host.Frame();

        if (destroy) EngineObject.Destroy(hero.GameObject);
        else hero.GameObject.SetActive(false);
        host.Frame();
        // The object is active again before the release, yet gets no up: a lost hold isn't given
        // back.
        if (!destroy) hero.GameObject.SetActive(true);
        host.Pointer.Release();
        host.Frames(2);

        Assert.Equal(["down <540, 960>"], hero.Events);
        Assert.Null(host.Engine.GetModule<WorldPointerModule>()!.Holder);
    }

    [Fact]
    public void Pressing_empty_space_or_having_no_main_camera_picks_nothing_and_a_throwing_handler_is_contained()
    {
        using var host = new HeadlessHost();
        host.ExpectLog(LogLevel.Exception, "hero broke");
        host.Frame();
        // No camera exists yet, so the first press at Centre finds nothing even though the hero is
        // there.
        var hero = HeroAt(Vector3.Zero);
        hero.Throw = true;

        host.Pointer.Press(Centre);
        host.Frame();
        host.Pointer.Release();
        host.Frame();
        Assert.Empty(hero.Events);

        WorldScene.Camera();
        host.Pointer.Press(Empty);
        host.Frame();
        host.Pointer.Release();
        host.Frame();
        Assert.Empty(hero.Events);

        // The down handler throws, but the hero keeps the hold, so drag and up follow as usual.
        host.Pointer.Press(Centre);
        host.Frame();
        host.Pointer.MoveTo(Centre + Vector2.One);
        host.Frame();
        host.Pointer.Release();
        host.Frame();
        Assert.Equal(["down <540, 960>", "drag <541, 961>", "up <541, 961> from <540, 960>"], hero.Events);
    }
}
