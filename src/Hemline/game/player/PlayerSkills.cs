namespace Hemline.Player;

/// <summary>
/// The named skills of the player model, all their numbers in one table.
/// </summary>
/// <remarks>
/// Set to be plausible people, not to fit any level: reaction times across the usual
/// 0.15–0.25 s of a person tracking a line; eyes a second or so of sewing ahead; a bearing
/// judged within a few degrees; a correction that, held, would bring the seam onto the needle's
/// way in a quarter to a third of a second (3–4.5 a second, where people steering anything that
/// turns as long as it is pushed settle), people of one skill differing by a third or so in how
/// far they drag for a given bend; a hand that
/// moves at most a third to two thirds of the view a second when steering finely, settles
/// in about a quarter of a second and overshoots by 5–25 %; a few per cent of tremor and a
/// tenth or so of error on each correction; a slip of attention every half minute (a novice)
/// to three minutes (a skilled player).
/// </remarks>
public static class PlayerSkills
{
    public static PlayerSkill Novice { get; } = new(
        "novice", ReactionDelay: 0.25f, DecisionInterval: 0.2f, LookAhead: 0.8f,
        DragPerDegree: 0.0083f, FeelSpread: 0.4f, MaxDrag: 0.15f, HandSpeed: 0.35f, HandFrequency: 8f, HandDamping: 0.4f,
        SightNoise: 3f, AimNoise: 0.2f, Tremor: 0.01f, LapsesPerMinute: 2f, LapseSeconds: (0.6f, 1.8f), KeyThreshold: 0.05f);

    public static PlayerSkill Casual { get; } = new(
        "casual", ReactionDelay: 0.2f, DecisionInterval: 0.15f, LookAhead: 1.1f,
        DragPerDegree: 0.0097f, FeelSpread: 0.3f, MaxDrag: 0.2f, HandSpeed: 0.5f, HandFrequency: 10f, HandDamping: 0.5f,
        SightNoise: 2f, AimNoise: 0.12f, Tremor: 0.006f, LapsesPerMinute: 1f, LapseSeconds: (0.5f, 1.2f), KeyThreshold: 0.04f);

    public static PlayerSkill Skilled { get; } = new(
        "skilled", ReactionDelay: 0.15f, DecisionInterval: 0.1f, LookAhead: 1.4f,
        DragPerDegree: 0.0125f, FeelSpread: 0.15f, MaxDrag: 0.25f, HandSpeed: 0.7f, HandFrequency: 13f, HandDamping: 0.6f,
        SightNoise: 1f, AimNoise: 0.06f, Tremor: 0.003f, LapsesPerMinute: 0.3f, LapseSeconds: (0.3f, 0.6f), KeyThreshold: 0.03f);

    /// <summary>Every skill, least able first.</summary>
    public static IReadOnlyList<PlayerSkill> All { get; } = [Novice, Casual, Skilled];

    /// <summary>The skill called <paramref name="name"/>; an unknown name throws, listing the known ones.</summary>
    public static PlayerSkill Named(string name) =>
        All.FirstOrDefault(s => s.Name == name)
        ?? throw new ArgumentException($"There is no skill '{name}' (known: {string.Join(", ", All.Select(s => s.Name))}).", nameof(name));
}
