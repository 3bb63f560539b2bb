/*
 * Checks how MonoSingleton finds, makes, initialises and replaces its instance, using Counter as a
 * singleton that counts its Init calls. The instance is held in static state, so the constructor
 * resets it before each test; otherwise one test's Counter would carry over into the next. The
 * last two tests cover SequenceRunner and the image requests that a singleton can make.
 */
using Loom.Objects;
using Loom.Runtime;
using Loom.Sequences;
using LorvexCore.Platform;
using LorvexCore.Utils;

namespace Hemline.Tests.Core.Utils;

/// <summary>
/// Init reads Instance to check that the singleton is already registered by then.
/// SeenInstanceInsideInit is 1 if it found itself, 0 if it found something else, and stays -1 if
/// Init never ran.
/// </summary>
public sealed class Counter : MonoSingleton<Counter>
{
    public int Inits;
    public int SeenInstanceInsideInit = -1;

    protected override void Init()
    {
        Inits++;
        SeenInstanceInsideInit = Instance == this ? 1 : 0;
    }
}

public sealed class MonoSingletonTests : GameFixture
{
    // The game's singletons are reset by the fixture; this one belongs to the tests.
    public MonoSingletonTests() => MonoSingleton<Counter>.ResetStatics();

    [Fact]
    public void Reading_Instance_with_none_present_makes_one_named_after_the_type_initialised_once()
    {
        Counter c = Counter.Instance;
        Assert.Equal(typeof(Counter).FullName, c.SceneObject.Name);
        Assert.Same(c, Counter.Instance);
        Assert.Equal(1, c.Inits);
        Assert.Equal(1, c.SeenInstanceInsideInit);
        Assert.True(Counter.isTemporaryInstance);
        Assert.Equal("DontDestroyOnLoad", c.SceneObject.Scene!.Name);
    }

    [Fact]
    public void Reading_Instance_before_a_placed_instance_wakes_initialises_that_one()
    {
        var obj = new SceneObject("placed");
        // Keeps the component from waking while it is being added.
        obj.SetActive(false);
        Counter placed = obj.AddComponent<Counter>();
        obj.SetActive(true);
        Assert.Same(placed, Counter.Instance);
        Assert.Equal(1, placed.Inits);
        // An instance placed by hand is not marked temporary, unlike one that reading Instance had
        // to make.
        Assert.False(Counter.isTemporaryInstance);
    }

    [Fact]
    public void A_second_copy_removes_its_component_but_keeps_its_object()
    {
        Counter first = Counter.Instance;
        var second = new SceneObject("second");
        second.AddComponent<Counter>();
        Assert.Null(second.GetComponent<Counter>());
        // Only the surplus component goes, since its object may carry other things.
        Assert.True(second.IsAlive());
        Assert.Same(first, Counter.Instance);
        Assert.Equal(1, first.Inits);
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_but_not_initialised_again()
    {
        Counter first = Counter.Instance;
        LoomObject.DestroyImmediate(first.SceneObject);
        Counter second = Counter.Instance;
        Assert.NotSame(first, second);
        // Inits belongs to the object, so 0 means that Init was skipped for the replacement.
        Assert.Equal(0, second.Inits);
        // The replacement stays in the ordinary scene, whereas a first instance is moved to
        // "DontDestroyOnLoad".
        Assert.Equal("Untitled", second.SceneObject.Scene!.Name);
    }

    [Fact]
    public void After_quitting_a_gone_instance_is_not_made_again()
    {
        Counter first = Counter.Instance;
        // Shutdown must come before the destruction; without it, reading Instance would make a
        // replacement as in the test above.
        World.Shutdown();
        LoomObject.DestroyImmediate(first.SceneObject);
        Assert.Null(Counter.Instance);
        Assert.Empty(LoomObject.FindObjectsOfType<Counter>());
    }

    [Fact]
    public void SequenceRunner_runs_sequences_for_code_without_an_object()
    {
        int steps = 0;
        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        Sequence s = SequenceRunner.Instance.Run(Count());
        Frames(3);
        SequenceRunner.Instance.Stop(s);
        Frames(3);
        // Run takes the first step at once and three frames add three more; the frames after Stop
        // add none.
        Assert.Equal(4, steps);
    }

    [Fact]
    public void Image_requests_are_recorded_failed_at_once_and_cancelled_in_order_on_destruction()
    {
        var loader = new OfflineImageLoader();
        // The loader is put in before any request, so no request goes to the network.
        World.GetSystem<WebImages>().Loader = loader;
        Counter c = Counter.Instance;
        string? failure = null;
        c.ImageRequest("https://example.invalid/a.png", null, m => failure = m, null, "a", 5f);
        c.ImageRequest("https://example.invalid/b.png", null, null, null, null, 5f);
        c.ImageRequest("https://example.invalid/c.png", null, null, null, "c", 5f);
        // No frame has run, so the failure callback was called within ImageRequest itself.
        Assert.Contains("a.png", failure);
        LoomObject.DestroyImmediate(c.SceneObject);
        // The second request has no key, so it is missing here although all three were recorded.
        Assert.Equal(["a", "c"], loader.CancelledKeys);
        Assert.Equal(3, loader.RequestedUrls.Count);
    }
}
