/*
 * Tests the Singleton base class: which copy becomes the instance, when one is made from a
 * template, and when the cached instance is given up. KeptService has a registered template and an
 * attribute, while PlacedService has neither and exists only where a test places it. The tests
 * boot one or both scenes of HostWithTwoScenes and then read Instance, which does the searching
 * and creating.
 */
namespace Kestrel.Game.Tests.Core;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Scenes;
using Kestrel.Game.Core.Util;

public sealed class SingleInstanceTests
{
    /// <summary>
    /// The path must equal the one registered in HostWithTwoScenes, or no template is found; the
    /// flag makes the created copy outlive scene loads.
    /// </summary>
    [Singleton("Tests/Kept", true)]
    private sealed class KeptService : Singleton<KeptService>
    {
        public bool WasSurplus;

        /// <summary>
        /// Records whether the base class had already marked this copy as surplus when OnAwake ran;
        /// the copy that is kept must read false.
        /// </summary>
        protected override void OnAwake() => WasSurplus = isDestroy;
    }

    /// <summary>Found only when placed in a scene.</summary>
    private sealed class PlacedService : Singleton<PlacedService>;

    private static HeadlessHost HostWithTwoScenes(Action<Scene> first)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Registry.Set(0, "First", first);
        // The second scene holds no service, so one found after loading it must have come through
        // from the first.
        host.Engine.Scenes.Registry.Set(1, "Second", static _ => new GameObject("SecondRoot"));
        host.Engine.Templates.Register("Tests/Kept", static () =>
        {
            var template = new GameObject("KeptTemplate");
            template.AddComponent<KeptService>();
            return template;
        });
        return host;
    }

    [Fact]
    public void Of_two_copies_in_a_scene_the_first_is_kept_and_the_second_destroys_itself()
    {
        using var host = HostWithTwoScenes(static _ =>
        {
            new GameObject("One").AddComponent<KeptService>();
            new GameObject("Two").AddComponent<KeptService>();
        });
        host.Boot(0);

        var one = host.Find("One")!.GetComponent<KeptService>()!;
        Assert.Same(one, KeptService.Instance);
        Assert.False(one.WasSurplus);
        Assert.Null(host.Find("Two"));
        // Inactive objects are counted as well, so a surplus copy that was merely hidden would
        // fail the test.
        Assert.Single(EngineObject.FindObjectsOfType<KeptService>(includeInactive: true));
    }

    [Fact]
    public void With_none_in_a_scene_a_copy_of_the_template_is_made_and_survives_scene_loads_as_its_attribute_says()
    {
        using var host = HostWithTwoScenes(static _ => { });
        host.Boot(0);

        var made = KeptService.Instance!;
        // A copy made from the template is renamed to the full type name and does not keep
        // "KeptTemplate".
        Assert.Equal(typeof(KeptService).FullName, made.GameObject.Name);
        host.Boot(1);

        Assert.True(made.Alive());
        Assert.Same(made, KeptService.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<KeptService>(includeInactive: true));
    }

    [Fact]
    public void Destroying_the_instance_makes_the_next_read_search_again()
    {
        using var host = HostWithTwoScenes(static _ => { });
        host.Boot(0);
        var first = KeptService.Instance!;

        // Destroyed at once, since the very next line reads Instance with no frame in between.
        EngineObject.DestroyImmediate(first.GameObject);
        var second = KeptService.Instance;

        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Without_a_template_the_instance_is_absent_until_one_is_placed()
    {
        using var host = HostWithTwoScenes(static _ => { });
        host.Boot(0);

        // An unsuccessful search must not be remembered, or the service placed next would go
        // unnoticed.
        Assert.Null(PlacedService.Instance);
        var placed = new GameObject("Placed").AddComponent<PlacedService>();

        Assert.Same(placed, PlacedService.Instance);
    }

    [Fact]
    public void Instances_do_not_outlive_their_host()
    {
        // The block ends the first host before the second begins. The second has neither a placed
        // copy nor a template, so anything but null would be left over from the first.
        using (var first = HostWithTwoScenes(static _ => new GameObject("Placed").AddComponent<PlacedService>()))
        {
            first.Boot(0);
            Assert.NotNull(PlacedService.Instance);
        }

        using var second = HostWithTwoScenes(static _ => { });
        second.Boot(0);
        Assert.Null(PlacedService.Instance);
    }
}
