/*
 * Tests what `EngineObject.Instantiate` carries over to a copy, how inactive templates are copied,
 * and how a transform keeps its world position when it gets a new parent. `Holder` has one member
 * for each copying rule, so the first test can fill them all and check each result on the copy.
 * Every test runs one frame on a `HeadlessHost` before it makes its objects.
 */
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;

namespace Kestrel.Engine.Tests.Core;

public sealed class CloneTests
{
    private sealed class Table : DataAsset
    {
        public int Price = 10;
    }

    [Serializable]
    private sealed class Slot
    {
        public int Power;
        public GameObject? Item;
    }

    /// <summary>
    /// Public fields and the private one marked `[Serialize]` are copied. The unmarked private
    /// field and the delegate are not, and start at their defaults in the copy. The two properties
    /// only let the test reach the private fields.
    /// </summary>
    private sealed class Holder : Script
    {
        public int Authored;
        public GameObject? Sibling;
        public GameObject? Outside;
        public Table? Data;
        public List<Slot> Slots = [];
        public int[] Numbers = [];
        [Serialize] private int hidden;
        private int runtimeOnly;
        public Action? Callback;

        public int Hidden { get => hidden; set => hidden = value; }

        public int RuntimeOnly { get => runtimeOnly; set => runtimeOnly = value; }
    }

    [Fact]
    public void A_copy_takes_authored_fields_remaps_inner_references_and_shares_outside_ones()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var outside = new GameObject("Outside");
        var table = new Table();
        var root = new GameObject("Root");
        var sibling = new GameObject("Sibling", root.Transform);
        var holder = root.AddComponent<Holder>();
        holder.Authored = 3;
        holder.Sibling = sibling;
        holder.Outside = outside;
        holder.Data = table;
        // Puts a reference to the child inside a serializable object in a list, so remapping has
        // to reach into nested data and not just the component's own fields.
        holder.Slots = [new Slot { Power = 5, Item = sibling }];
        holder.Numbers = [1, 2];
        holder.Hidden = 9;
        holder.RuntimeOnly = 42;
        holder.Callback = () => { };
        root.Transform.LocalScale = new(2, 2, 2);

        // Copying a component copies its whole object with the children, and returns the matching
        // component on the copy.
        var copy = EngineObject.Instantiate(holder);

        Assert.Equal("Root(Clone)", copy.GameObject.Name);
        Assert.Equal(3, copy.Authored);
        Assert.Equal(9, copy.Hidden);
        Assert.Equal(0, copy.RuntimeOnly);
        Assert.Null(copy.Callback);
        // `Sibling` lies inside the copied tree, so the reference moves to the copy's own child.
        // `Outside` is not part of the tree and stays the same object.
        Assert.Same(copy.Transform.GetChild(0).GameObject, copy.Sibling);
        Assert.Same(outside, copy.Outside);
        // Data assets are shared by reference, unlike the list, its slots and the array, which are
        // new objects that can be changed without touching the source.
        Assert.Same(table, copy.Data);
        Assert.NotSame(holder.Slots, copy.Slots);
        Assert.NotSame(holder.Slots[0], copy.Slots[0]);
        Assert.Same(copy.Sibling, copy.Slots[0].Item);
        Assert.Equal(5, copy.Slots[0].Power);
        Assert.NotSame(holder.Numbers, copy.Numbers);
        Assert.Equal(new System.Numerics.Vector3(2, 2, 2), copy.Transform.LocalScale);
    }

    [Fact]
    public void Copy_of_an_inactive_template_is_inactive_and_awoken_and_a_missing_path_gives_null()
    {
        using var host = new HeadlessHost();
        host.Frame();
        host.Engine.Templates.Register("Popup/Inactive", () =>
        {
            var root = new GameObject("Popup");
            root.SetActive(false);
            root.AddComponent<Holder>();
            return root;
        });

        var copy = EngineObject.Instantiate(host.Engine.Templates.Load("Popup/Inactive")!);

        Assert.False(copy.ActiveSelf);
        // Awake has run although the copy is inactive, so a script cannot rely on being active
        // when it is called.
        Assert.True(copy.GetComponent<Holder>()!.Awoken);
        Assert.Null(host.Engine.Templates.Load("Popup/Missing"));
        // The copy's name carries the "(Clone)" suffix, so an object named exactly "Popup" could
        // only be the template itself, which searches must not return even when they include
        // inactive objects.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Holder>(includeInactive: true), h => h.GameObject.Name == "Popup");
    }

    [Fact]
    public void Set_parent_keeping_world_pose_under_a_rotated_scaled_parent()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new(1, 2, 3);
        parent.Transform.LocalEulerAngles = new(0, 90, 0);
        parent.Transform.LocalScale = new(2, 2, 2);
        var child = new GameObject("Child");
        child.Transform.Position = new(5, -1, 4);

        // The child is 4, -3 and 1 units from the parent, which is turned and scaled by 2. Its
        // local values must undo both: the local Y, for example, becomes -3 / 2 = -1.5.
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);

        var p = child.Transform.Position;
        // Compared to four decimals, because the rotation and its inverse leave small rounding
        // errors.
        Assert.Equal(5f, p.X, 4);
        Assert.Equal(-1f, p.Y, 4);
        Assert.Equal(4f, p.Z, 4);
    }
}
