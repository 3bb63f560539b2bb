/*
 * Pins the contents and order of the two name tables behind RandomAINameManager and the way they
 * are read. Both tables are walked by one static position, so a draw from either moves the next
 * draw from the other. Tests therefore draw whole passes through Take when they need to be back at
 * the first entry, and call ResetStatics to restore the unshuffled tables within a test.
 */
using System.Text.RegularExpressions;

namespace Hemline.Tests.Gameplay.Ranking;

public sealed class RandomAINameManagerTests : GameFixture
{
    /// <summary>
    /// Calls next once per element, in order, and the spread runs the query at once, so the shared
    /// position has moved by count when this returns.
    /// </summary>
    private static List<string> Take(int count, Func<string> next) => [.. Enumerable.Range(0, count).Select(_ => next())];

    [Fact]
    public void The_main_table_holds_255_names_handed_out_in_order_then_wraps()
    {
        // One more than the 255 entries, so the last draw, index 255, shows the wrap to the first
        // name.
        List<string> names = Take(256, RandomAINameManager.GetRandomName);

        Assert.Equal(["Aiden", "Alex", "Alexander"], names[..3]);
        Assert.Equal("Zach", names[61]);
        Assert.Equal("张伟", names[62]);
        Assert.Equal("李军 ", names[68]);
        Assert.Equal("はると", names[82]);
        Assert.Equal("민준", names[93]);
        Assert.Equal("Baller", names[103]);
        Assert.Equal("Abigail", names[127]);
        Assert.Equal("Zoe", names[187]);
        Assert.Equal(["王秀兰", "王秀兰"], names[206..208]);
        Assert.Equal("윤서", names[228]);
        Assert.Equal("Venus", names[252]);
        Assert.Equal(["Manuel", "Haruto"], names[253..255]);
        Assert.Equal("Aiden", names[255]);
    }

    [Fact]
    public void Only_jordan_hinata_and_wang_xiulan_repeat_in_the_main_table()
    {
        List<string> names = Take(255, RandomAINameManager.GetRandomName);

        // GroupBy yields its keys in order of first appearance, so the expected names stand in
        // table order and not alphabetically.
        Assert.Equal(
            ["Jordan", "ひなた", "王秀兰"],
            names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.All(names.GroupBy(n => n), g => Assert.InRange(g.Count(), 1, 2));
    }

    [Fact]
    public void The_restricted_table_is_the_latin_names_of_the_main_table_without_three_nicknames()
    {
        // A full pass of 255 ends the main table, so the restricted draws that follow begin at
        // their first entry.
        List<string> main = Take(255, RandomAINameManager.GetRandomName);
        List<string> restricted = Take(171, RandomAINameManager.GetRandomNameRestricted);

        // The pattern keeps names made only of the letters A to Z, which drops the other scripts
        // and any name with a space. Taking out the three nicknames leaves 170, in unchanged
        // order.
        List<string> latin = [.. main.Where(n => Regex.IsMatch(n, "^[A-Za-z]+$") && n is not ("Baller" or "Bird" or "Blade"))];
        Assert.Equal(170, latin.Count);
        Assert.Equal(latin, restricted[..170]);
        Assert.Equal(["Aiden", "Alex"], restricted[..2]);
        Assert.Equal(["Zach", "Boomer", "Boss"], restricted[61..64]);
        Assert.Equal(["Venus", "Manuel", "Haruto"], restricted[167..170]);
        // Draw 171 is the first after the 170 entries and has to start again.
        Assert.Equal("Aiden", restricted[170]);
    }

    [Fact]
    public void Both_tables_advance_one_shared_position()
    {
        Assert.Equal("Aiden", RandomAINameManager.GetRandomName());
        // One name was taken from the main table, so the restricted table continues at index 1,
        // and the main table then at index 2.
        Assert.Equal("Alex", RandomAINameManager.GetRandomNameRestricted());
        Assert.Equal("Alexander", RandomAINameManager.GetRandomName());
    }

    [Theory]
    [InlineData(170)]
    [InlineData(200)]
    [InlineData(254)]
    public void A_shared_position_beyond_the_restricted_table_starts_it_again_from_its_first_entry(int taken)
    {
        // 170 is the first position outside the restricted table, whose last index is 169, and 254
        // is the last one inside the main table.
        Take(taken, RandomAINameManager.GetRandomName);

        Assert.Equal(["Aiden", "Alex", "Alexander"], Take(3, RandomAINameManager.GetRandomNameRestricted));
        // The restart also moved the shared position: three restricted draws leave it at 3, so the
        // main table goes on with its fourth name and not from where it was before.
        Assert.Equal("Andrew", RandomAINameManager.GetRandomName());
    }

    [Fact]
    public void A_seeded_shuffle_moves_every_entry_and_repeats_for_the_same_seed()
    {
        RandomAINameManager.ShuffleList(42);
        List<string> first = Take(255, RandomAINameManager.GetRandomName);
        // The main table has just been read through once, so this pass covers the restricted table
        // from its start.
        List<string> firstRestricted = Take(170, RandomAINameManager.GetRandomNameRestricted);

        // The reset brings back the unshuffled order, which is read as a reference. The second
        // reset puts the position and order back, so that the same seed shuffles the same starting
        // table.
        RandomAINameManager.ResetStatics();
        List<string> table = Take(255, RandomAINameManager.GetRandomName);
        RandomAINameManager.ResetStatics();
        RandomAINameManager.ShuffleList(42);

        Assert.Equal(first, Take(255, RandomAINameManager.GetRandomName));
        Assert.Equal(firstRestricted, Take(170, RandomAINameManager.GetRandomNameRestricted));
        // Sorting both sides ordinally compares them as collections with repeats: the shuffle may
        // neither lose nor duplicate a name.
        Assert.Equal(table.Order(StringComparer.Ordinal), first.Order(StringComparer.Ordinal));
        // Every entry moves; only a repeated name can land where its twin stood (Jordan 36/155, ひなた 85/216, 王秀兰 206/207).
        Assert.All(Enumerable.Range(0, 255), i => Assert.False(first[i] == table[i] && i is not (36 or 155 or 85 or 216 or 206 or 207), $"entry {i} kept its place"));
    }

    [Fact]
    public void A_seed_of_zero_or_less_leaves_the_generator_as_it_is()
    {
        // The generator is seeded by hand before both shuffles. Equal results for 0 and -3 show
        // that neither value reseeds it, as the order then depends on the state set here.
        Loom.Maths.Random.InitState(7);
        RandomAINameManager.ShuffleList(0);
        List<string> unseeded = Take(255, RandomAINameManager.GetRandomName);

        RandomAINameManager.ResetStatics();
        Loom.Maths.Random.InitState(7);
        RandomAINameManager.ShuffleList(-3);

        Assert.Equal(unseeded, Take(255, RandomAINameManager.GetRandomName));
    }
}
