/*
 * Checks the order in which a world drives a behaviour through its lifecycle, and how switching,
 * destroying and spawning objects changes that order. The tests attach a Probe that writes to the
 * list held by this class, step the world with Frames, and compare the list with the expected
 * steps. The list has to reach the probe before its object wakes, or the first steps are lost.
 * xUnit builds a new instance of the class for each test, so the journal starts empty.
 */
using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Tests.Objects;

public sealed class LifecycleTests : WorldFixture
{
    private readonly List<string> m_journal = new();

    private Probe AddProbe(SceneObject obj, string label = "")
    {
        // The journal must exist before Awake, so the probe is added to a switched-off
        // object or wired by a factory; here the object decides.
        bool wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        Probe probe = obj.AddComponent<Probe>();
        probe.Journal = m_journal;
        probe.Label = label;
        // Waking happens inside this call if the object was on, so Awake and OnEnable are in the
        // journal on return. An object that was off stays off and its probe stays silent.
        obj.SetActive(wasActive);
        return probe;
    }

    /// <summary>
    /// Pairs a scenario name with the complete journal of one unlabelled probe, from its creation
    /// on.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "create", ["Awake", "OnEnable"] },
        { "create+frame", ["Awake", "OnEnable", "Start", "Update", "LateUpdate"] },
        { "create+2frames", ["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate"] },
        { "deactivate", ["Awake", "OnEnable", "OnDisable"] },
        { "deactivate+reactivate", ["Awake", "OnEnable", "OnDisable", "OnEnable"] },
        { "disable+frame", ["Awake", "OnEnable", "OnDisable"] },
        { "destroy", ["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy"] },
        { "destroyImmediate", ["Awake", "OnEnable", "OnDisable", "OnDestroy"] },
        { "pause+resume", ["Awake", "OnEnable", "Pause", "Resume"] },
        { "quit", ["Awake", "OnEnable", "Quit"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Steps_follow_the_lifecycle_table(string scenario, string[] expected)
    {
        var obj = new SceneObject("o");
        Probe probe = AddProbe(obj);
        // "create" has no case here, so its journal holds just what adding the probe causes.
        switch (scenario)
        {
            case "create+frame":
                Frames(1);
                break;
            case "create+2frames":
                Frames(2);
                break;
            case "deactivate":
                obj.SetActive(false);
                break;
            case "deactivate+reactivate":
                obj.SetActive(false);
                obj.SetActive(true);
                break;
            case "disable+frame":
                // Disabling reports OnDisable at once. It comes before the first frame, so that
                // frame brings neither Start nor Update.
                probe.Enabled = false;
                Frames(1);
                break;
            case "destroy":
                // Destruction is deferred: the frame still brings Start, Update and LateUpdate
                // before OnDisable and OnDestroy.
                LoomObject.Destroy(obj);
                Frames(1);
                break;
            case "destroyImmediate":
                // Takes the probe itself, not its object, and needs no frame. None has run, so
                // Start is missing from the expected steps.
                LoomObject.DestroyImmediate(probe);
                break;
            case "pause+resume":
                Application.Pause();
                // A second Pause while paused must add nothing; the table expects a single Pause
                // entry.
                Application.Pause();
                Application.Resume();
                break;
            case "quit":
                World.Shutdown();
                break;
        }
        Assert.Equal(expected, m_journal);
    }

    [Fact]
    public void Destroy_completes_at_the_end_of_the_frame_so_the_object_still_updates_that_frame()
    {
        var obj = new SceneObject("o");
        AddProbe(obj);
        Frames(1);
        // Drops the steps of waking and of the first frame, leaving the journal to the frame in
        // which the object dies.
        m_journal.Clear();
        LoomObject.Destroy(obj);
        Assert.True(obj.IsAlive());
        Frames(1);
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], m_journal);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Awake_waits_for_the_first_activation_of_an_inactive_object()
    {
        var obj = new SceneObject("o");
        obj.SetActive(false);
        Probe probe = obj.AddComponent<Probe>();
        // Setting the journal after AddComponent is early enough here, because the inactive object
        // has not run Awake.
        probe.Journal = m_journal;
        Frames(1);
        Assert.Empty(m_journal);
        obj.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], m_journal);
    }

    [Fact]
    public void Destroying_an_object_never_woken_runs_no_steps()
    {
        var obj = new SceneObject("o");
        obj.SetActive(false);
        obj.AddComponent<Probe>().Journal = m_journal;
        LoomObject.DestroyImmediate(obj);
        // OnDisable and OnDestroy answer an earlier OnEnable and Awake; as neither ran,
        // destruction is silent.
        Assert.Empty(m_journal);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Switching_a_parent_off_disables_the_subtree_and_children_of_inactive_parents_stay_asleep()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        AddProbe(parent, "p");
        AddProbe(child, "c");
        m_journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], m_journal);
        // ActiveInHierarchy takes the ancestors into account, while ActiveSelf keeps the child's
        // own switch, which nobody turned off.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Start_and_update_follow_first_enable_order_not_creation_order()
    {
        var a = new SceneObject("a");
        a.SetActive(false);
        var b = new SceneObject("b");
        b.SetActive(false);
        var c = new SceneObject("c");
        c.SetActive(false);
        foreach ((SceneObject o, string l) in new[] { (a, "a"), (b, "b"), (c, "c") })
        {
            Probe p = o.AddComponent<Probe>();
            p.Journal = m_journal;
            p.Label = l;
        }
        // Enabling in the order c, a, b, against the creation order a, b, c, makes the two
        // possible rules give different journals.
        c.SetActive(true);
        a.SetActive(true);
        b.SetActive(true);
        m_journal.Clear();
        Frames(1);
        // Steps run phase by phase across the objects: the three Starts, then the three Updates,
        // then the three LateUpdates.
        Assert.Equal(["c.Start", "a.Start", "b.Start", "c.Update", "a.Update", "b.Update", "c.LateUpdate", "a.LateUpdate", "b.LateUpdate"], m_journal);
    }

    [Fact]
    public void A_behaviour_created_during_update_starts_next_frame()
    {
        var spawner = new SceneObject("s").AddComponent<Spawner>();
        spawner.Journal = m_journal;
        Frames(1);
        Assert.Empty(m_journal);
        Frames(1);
        Assert.Equal(["child.Start", "child.Update", "child.LateUpdate"], m_journal);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_with_its_object_and_the_frame_goes_on()
    {
        // Created before the good object, so its Update runs first and would cut off the probe's
        // Update if the exception ended the loop.
        new SceneObject("bad").AddComponent<Thrower>();
        var good = new SceneObject("good");
        AddProbe(good);
        m_journal.Clear();
        Frames(1);
        Assert.Contains("Update", m_journal);
        LogEntry error = Assert.Single(Logs.Errors);
        Assert.Equal("bad", error.Context?.Name);
    }

    private sealed class Spawner : Behaviour
    {
        public List<string>? Journal;
        private bool m_spawned;

        protected internal override void Update()
        {
            // Without this guard the second frame would spawn another child and clear the journal
            // after child.Start was written.
            if (m_spawned)
            {
                return;
            }
            m_spawned = true;
            var obj = new SceneObject("child");
            obj.SetActive(false);
            Probe p = obj.AddComponent<Probe>();
            p.Journal = Journal;
            p.Label = "child";
            obj.SetActive(true);
            // SetActive(true) has just written child.Awake and child.OnEnable. Clearing them
            // leaves only what the child does later in this frame, which the test expects to be
            // nothing.
            Journal!.Clear();
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
