/*
 * Checks how TextureResidency sorts a group of textures into wanted and spare ones. Each test
 * makes its own residency and passes Want a group with the members to keep.
 */
using Loom.Rendering;

namespace Loom.Tests.Rendering;

public class TextureResidencyTests
{
    private readonly Texture2D m_a = new(1, 1, "a");
    private readonly Texture2D m_b = new(1, 1, "b");
    private readonly Texture2D m_c = new(1, 1, "c");
    private readonly Texture2D m_other = new(1, 1, "other");

    [Fact]
    public void Of_a_group_only_the_wanted_are_kept_and_a_texture_in_no_group_is_never_spare()
    {
        var residency = new TextureResidency();

        residency.Want([m_a, m_b, m_c], [m_a, m_b]);
        int first = residency.Version;
        // The second call for the same group replaces the first: m_a drops out and turns spare,
        // m_c comes in, and Version has to rise with the change.
        residency.Want([m_a, m_b, m_c], [m_b, m_c]);

        Assert.Equal([m_a], residency.Spare);
        Assert.Equal(["b", "c"], residency.Wanted.Select(t => t.Name).Order());
        Assert.True(residency.IsSpare(m_a));
        // m_other was in no group passed to Want, so it is not spare either.
        Assert.False(residency.IsSpare(m_b) || residency.IsSpare(m_other));
        Assert.True(residency.Version > first);
    }

    [Fact]
    public void Wanting_a_texture_outside_the_group_is_a_clear_error()
    {
        var residency = new TextureResidency();

        var error = Assert.Throws<ArgumentException>(() => residency.Want([m_a], [m_other]));
        Assert.Contains("'other'", error.Message);
    }
}
