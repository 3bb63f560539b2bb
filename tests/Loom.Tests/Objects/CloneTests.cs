/*
 * Checks what LoomObject.Instantiate copies from a template, what it shares and what it refuses.
 * MakeTemplate builds a two-object tree whose fields point inside the tree, outside it and into
 * collections; the tests clone it and compare both sides. References within the tree must lead to
 * the clone's own parts, and outside references stay as they are. The record types further down
 * exist to provoke refusals.
 */
using System.Numerics;
using Loom.Events;
using Loom.Objects;

namespace Loom.Tests.Objects;

public sealed class CloneTests : WorldFixture
{
    /// <summary>
    /// Carries both marks that the cloner accepts, Serializable and IClonedRecord, and a reference
    /// that must be remapped inside the copy.
    /// </summary>
    [Serializable]
    public sealed class Entry : IClonedRecord
    {
        public string Title = "";
        public SceneObject? Target;
    }

    /// <summary>
    /// One field for each kind of value that cloning treats in its own way. Fields without
    /// Configured, such as Runtime and Calls, are not carried over.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        [Configured] public Holder? Sibling;
        [Configured] public SceneObject? Child;
        [Configured] public Transform? Outside;
        [Configured] public List<int> Numbers = new();
        [Configured] public Entry[] Entries = [];
        [Configured] public LoomEvent Clicked = new();
        [Configured] public float Speed;
        public int Runtime;
        public int Calls;
        public bool Awoken;

        protected internal override void Awake() => Awoken = true;

        public void Count() => Calls++;
    }

    /// <summary>
    /// Puts a Holder on the root and one on its child. The caller supplies the outside transform,
    /// so that a test can check that the clone refers to the very same object.
    /// </summary>
    private SceneObject MakeTemplate(Transform outside)
    {
        SceneObject root = SceneObject.CreateTemplate("Root");
        var child = new SceneObject("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        Holder a = root.AddComponent<Holder>();
        Holder b = child.AddComponent<Holder>();
        a.Sibling = b;
        a.Child = child;
        a.Outside = outside;
        a.Numbers.AddRange([1, 2, 3]);
        a.Entries = [new Entry { Title = "x", Target = child }];
        // The listener is the child's method, so a clone has to retarget the event as well as the
        // plain references.
        a.Clicked.AddPersistentListener(b.Count);
        a.Speed = 2.5f;
        // Runtime isn't Configured; a clone showing 42 would mean that too much was copied.
        a.Runtime = 42;
        return root;
    }

    [Fact]
    public void A_template_belongs_to_no_scene_and_is_never_awoken()
    {
        SceneObject template = MakeTemplate(new SceneObject("outside").Transform);
        // Gives the world the chance to wake the template's components if it wrongly counted them
        // in.
        Frames(2);
        Assert.Null(template.Scene);
        Assert.False(template.GetComponent<Holder>()!.Awoken);
        // Searches of the world must not find components on templates either.
        Assert.Null(LoomObject.FindObjectOfType<Holder>());
    }

    [Fact]
    public void Cloning_remaps_inner_references_keeps_outer_ones_and_copies_collections()
    {
        Transform outside = new SceneObject("outside").Transform;
        SceneObject template = MakeTemplate(outside);
        SceneObject clone = LoomObject.Instantiate(template);
        Holder a = clone.GetComponent<Holder>()!;
        Holder templateA = template.GetComponent<Holder>()!;
        SceneObject cloneChild = clone.Transform.GetChild(0).SceneObject;

        Assert.Equal("Root(Clone)", clone.Name);
        Assert.Equal("Child", cloneChild.Name);
        Assert.Same(cloneChild.GetComponent<Holder>(), a.Sibling);
        Assert.Same(cloneChild, a.Child);
        Assert.Same(outside, a.Outside);
        Assert.Equal([1, 2, 3], a.Numbers);
        Assert.NotSame(templateA.Numbers, a.Numbers);
        Assert.NotSame(templateA.Entries[0], a.Entries[0]);
        // Remapping reaches into records held in an array, not just into the fields of the
        // component itself.
        Assert.Same(cloneChild, a.Entries[0].Target);
        Assert.Equal(2.5f, a.Speed);
        // The template holds 42 here, but the clone starts from the field's default.
        Assert.Equal(0, a.Runtime);
        Assert.Equal(new Vector3(1, 2, 3), cloneChild.Transform.LocalPosition);
        Assert.True(a.Awoken);
    }

    [Fact]
    public void Configured_events_call_the_clone_not_the_template()
    {
        SceneObject template = MakeTemplate(new SceneObject("outside").Transform);
        Holder a = LoomObject.Instantiate(template).GetComponent<Holder>()!;
        a.Clicked.Invoke();
        // The count goes up on the clone's child, while the child of the template stays at 0.
        Assert.Equal(1, a.Sibling!.Calls);
        Assert.Equal(0, template.GetComponent<Holder>()!.Sibling!.Calls);
    }

    [Fact]
    public void A_clone_under_a_parent_keeps_the_template_values_as_local_values()
    {
        SceneObject template = SceneObject.CreateTemplate("T");
        template.Transform.LocalPosition = new Vector3(0, 0, 1);
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        SceneObject clone = LoomObject.Instantiate(template, parent.Transform);
        // The template's (0, 0, 1) is taken as local to the parent at (10, 0, 0), which gives (10,
        // 0, 1) in the world.
        Assert.Equal(new Vector3(10, 0, 1), clone.Transform.Position);
        Assert.Same(parent.Scene, clone.Scene);
    }

    [Fact]
    public void A_clone_is_active_as_its_template_is_and_starts_next_frame()
    {
        SceneObject template = SceneObject.CreateTemplate("T");
        template.SetActive(false);
        template.AddComponent<Holder>();
        SceneObject clone = LoomObject.Instantiate(template);
        Assert.False(clone.ActiveSelf);
        // An inactive clone isn't awoken by Instantiate; SetActive(true) wakes it at once, with no
        // frame in between.
        Assert.False(clone.GetComponent<Holder>()!.Awoken);
        clone.SetActive(true);
        Assert.True(clone.GetComponent<Holder>()!.Awoken);
    }

    [Fact]
    public void Cloning_a_component_returns_the_clone_of_that_component()
    {
        SceneObject template = MakeTemplate(new SceneObject("o").Transform);
        Holder childHolder = template.Transform.GetChild(0).SceneObject.GetComponent<Holder>()!;
        // Cloning a component clones the object it sits on, here the child alone, and returns the
        // matching component of the copy.
        Holder clone = LoomObject.Instantiate(childHolder);
        Assert.Equal("Child(Clone)", clone.Name);
        Assert.NotSame(childHolder, clone);
    }

    [Fact]
    public void A_persistent_call_on_a_lambda_is_refused()
    {
        var e = new LoomEvent();
        Assert.Throws<ArgumentException>(() => e.AddPersistentListener(() => { }));
    }

    /// <summary>
    /// Serializable but without IClonedRecord, so it is refused under its own name.
    /// </summary>
    [Serializable]
    public sealed class UnmarkedRecord
    {
        public int Value;
    }

    public class PlainBase
    {
        public int Inherited;
    }

    /// <summary>
    /// Marked correctly itself, but it inherits from a class with neither mark, and the refusal
    /// must name that base.
    /// </summary>
    [Serializable]
    public sealed class RecordOnPlainBase : PlainBase, IClonedRecord
    {
        public int Own;
    }

    public sealed class RecordHolder : Behaviour
    {
        [Configured] public object? Held;
        /// <summary>
        /// Stays null on a new component, so the clone has no list of its own to fill; a template
        /// with a value here is refused.
        /// </summary>
        [Configured] public List<int>? Unmade;
        [Configured] public List<object> Items = new();
    }

    /// <summary>
    /// Pairs the text expected in the message with a change that makes an otherwise clonable holder
    /// fail. The last row puts a list inside a list.
    /// </summary>
    public static TheoryData<string, Action<RecordHolder>> Refused => new()
    {
        { "UnmarkedRecord", h => h.Held = new UnmarkedRecord() },
        { "PlainBase", h => h.Held = new RecordOnPlainBase() },
        { "RecordHolder.Unmade", h => h.Unmade = [1, 2] },
        { "inside a list", h => h.Items.Add(new List<int> { 1 }) },
    };

    // Cloning reaches records, bases and lists only in ways a trimmed, ahead-of-time compiled
    // build keeps; what it cannot copy there is refused in every build, naming what to change.
    [Theory]
    [MemberData(nameof(Refused))]
    public void What_a_trimmed_build_could_not_copy_is_refused_by_name(string named, Action<RecordHolder> configure)
    {
        SceneObject template = SceneObject.CreateTemplate("T");
        configure(template.AddComponent<RecordHolder>());
        var refused = Assert.Throws<InvalidOperationException>(() => LoomObject.Instantiate(template));
        Assert.Contains(named, refused.Message);
    }

    [Fact]
    public void A_configured_list_is_filled_into_the_clones_own_list()
    {
        SceneObject template = SceneObject.CreateTemplate("T");
        var entry = new Entry { Title = "e" };
        RecordHolder holder = template.AddComponent<RecordHolder>();
        // The same entry goes in twice, to show that one original gives one copy, shared by both
        // places in the clone's list.
        holder.Items.AddRange([entry, entry, "text"]);
        RecordHolder clone = LoomObject.Instantiate(template).GetComponent<RecordHolder>()!;
        Assert.NotSame(holder.Items, clone.Items);
        Assert.Equal(3, clone.Items.Count);
        Assert.NotSame(entry, clone.Items[0]);
        Assert.Same(clone.Items[0], clone.Items[1]);
        Assert.Equal("e", ((Entry)clone.Items[0]).Title);
        // The template's list must still hold the original objects after cloning.
        Assert.Equal([entry, entry, "text"], holder.Items);
    }
}
