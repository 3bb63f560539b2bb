/*
 * Pins Animator.StringToHash to known FNV-1a values and checks that the state names in use stay
 * distinguishable by hash.
 */
using Loom.Animation;

namespace Loom.Tests.Animation;

public sealed class StringToHashTests
{
    [Theory]
    [InlineData("", 0x811c9dc5u)]
    [InlineData("a", 0xe40c292cu)]
    [InlineData("foobar", 0xbf9cf968u)]
    public void The_hash_is_32_bit_fnv_1a_of_the_utf8_bytes(string text, uint expected)
    {
        // The expected values exceed int.MaxValue, so the unchecked cast keeps their bits as a
        // negative int.
        Assert.Equal(unchecked((int)expected), Animator.StringToHash(text));
    }

    [Fact]
    public void The_game_state_names_and_their_full_paths_hash_apart()
    {
        string[] names = ["Intro", "Outro", "CBIn", "CBIdle", "CBOut", "SewingAnimation", "Empty"];
        int[] hashes = names.Concat(names.Select(n => AnimatorController.BASE_LAYER_NAME + "." + n)).Select(Animator.StringToHash).ToArray();
        // Seven names with and without the layer prefix give fourteen hashes; one collision would
        // shrink the distinct count.
        Assert.Equal(hashes.Length, hashes.Distinct().Count());
        // A separately allocated string must hash alike, so the result depends on content, not
        // identity.
        Assert.Equal(Animator.StringToHash("Intro"), Animator.StringToHash(new string("Intro".ToCharArray())));
        Assert.NotEqual(Animator.StringToHash("Intro"), Animator.StringToHash("intro"));
        Assert.Equal(Animator.StringToHash("Pépin"), Animator.StringToHash("P\u00e9pin"));
    }
}
