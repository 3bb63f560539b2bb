/*
 * Tests shuffling and bulk destruction of lists. The shuffle draws from the shared random
 * generator, so the tests that depend on its order set the seed first to be repeatable. They
 * expect that no entry stays in its place, which is stricter than a uniform shuffle and limits the
 * orders that can occur.
 */
using Loom.Objects;
using LorvexCore.Extensions;

namespace Hemline.Tests.Gameplay.Extensions;

public sealed class ListExtensionsTests : GameFixture
{
    [Fact]
    public void Two_entries_are_always_swapped()
    {
        // A uniform shuffle would leave the pair unchanged for about half of the seeds, so fifty
        // seeds tell the two apart.
        for (int seed = 1; seed <= 50; seed++)
        {
            Loom.Maths.Random.InitState(seed);
            var list = new List<string> { "a", "b" };

            list.Shuffle();

            Assert.Equal(["b", "a"], list);
        }
    }

    [Fact]
    public void Three_entries_end_in_one_of_the_two_rotations_and_both_occur()
    {
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 200; seed++)
        {
            Loom.Maths.Random.InitState(seed);
            var list = new List<char> { 'a', 'b', 'c' };

            list.Shuffle();

            seen.Add(new string([.. list]));
        }

        // Of the six orders of three entries, only bca and cab move all three; sorting gives the
        // set a fixed order for the comparison.
        Assert.Equal(["bca", "cab"], seen.Order());
    }

    [Fact]
    public void No_entry_keeps_its_place_and_the_same_seed_gives_the_same_order()
    {
        int[] original = [.. Enumerable.Range(0, 40)];
        int[] first = [.. original];
        int[] second = [.. original];

        Loom.Maths.Random.InitState(9);
        first.Shuffle();
        Loom.Maths.Random.InitState(9);
        second.Shuffle();

        Assert.Equal(first, second);
        // The values equal their own indexes, so i serves as both.
        Assert.All(original, i => Assert.NotEqual(i, first[i]));
        // Sorting back to the original proves that nothing was lost or doubled.
        Assert.Equal(original, first.Order());
    }

    [Fact]
    public void Empty_and_single_lists_are_left_alone()
    {
        var empty = new List<int>();
        var single = new List<int> { 5 };

        empty.Shuffle();
        single.Shuffle();

        Assert.Empty(empty);
        Assert.Equal([5], single);
    }

    [Fact]
    public void Destroying_all_skips_dead_objects_and_empties_the_list()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        LoomObject.DestroyImmediate(b);
        var list = new List<SceneObject> { a, b, c };

        list.DestroyAllAndClear();
        // Lets a destruction deferred to the end of the frame take effect before the objects are
        // checked.
        Frames(1);

        Assert.Empty(list);
        Assert.False(a.IsAlive());
        Assert.False(c.IsAlive());
    }

    [Fact]
    public void An_absent_list_is_left_alone()
    {
        List<SceneObject>? list = null;

        // An extension method can be called on null, so the null check has to sit inside it.
        list.DestroyAllAndClear();

        Assert.Null(list);
    }
}
