using Loom.Prefs;

namespace Hemline;

/// <summary>
/// What a finished seam is worth, one to three stars, and the best each level of the list has
/// earned on this device. Three stars: no retry and less than three seconds off the seam in
/// all; each retry takes one, three seconds or more off the seam takes one; a finish is always
/// worth one.
/// </summary>
public static class SeamStars
{
    public const int MOST = 3;

    /// <summary>Time off the seam, in seconds over the whole level, that costs a star.</summary>
    public const float SECONDS_OFF = 3f;

    /// <summary>The stored best of a level of the list: this prefix and the level's place in the list.</summary>
    public const string BEST_KEY_PREFIX = "stars_";

    /// <summary>The stars of a finish after <paramref name="retries"/> retries and <paramref name="secondsOff"/> seconds off the seam.</summary>
    public static int For(int retries, float secondsOff)
    {
        int stars = MOST - retries - (secondsOff >= SECONDS_OFF ? 1 : 0);
        return Math.Clamp(stars, 1, MOST);
    }

    /// <summary>The best stars the level at <paramref name="entry"/> of the list has earned; 0 before its first finish.</summary>
    public static int Best(int entry) => Math.Clamp(PlayerPrefs.GetInt(BEST_KEY_PREFIX + entry, 0), 0, MOST);

    /// <summary>Keeps <paramref name="stars"/> as the level's best when they beat it.</summary>
    public static void Record(int entry, int stars)
    {
        if (stars > Best(entry))
        {
            PlayerPrefs.SetInt(BEST_KEY_PREFIX + entry, stars);
        }
    }
}
