namespace Hemline.Player;

/// <summary>
/// How one kind of person plays: the few numbers the player model runs on. Distances on
/// the cloth are world units (the needle covers one a second), hand positions are shares of
/// the view's width, times are seconds.
/// </summary>
/// <param name="Name">What the report calls this skill.</param>
/// <param name="ReactionDelay">From seeing the seam to acting on it (people: 0.15–0.25 s).</param>
/// <param name="DecisionInterval">How often a new correction is chosen; the hand follows the last one in between.</param>
/// <param name="LookAhead">How far ahead of the needle, along the seam, the eyes aim.</param>
/// <param name="DragPerDegree">How far the hand goes aside for each degree the seam ahead is off the needle's way.</param>
/// <param name="FeelSpread">How much people of this skill differ in that (the spread of its logarithm): each seed is one person.</param>
/// <param name="MaxDrag">The farthest the hand goes from where it pressed.</param>
/// <param name="HandSpeed">The fastest the hand moves, in view widths a second.</param>
/// <param name="HandFrequency">How briskly the hand closes on where it aims (radians a second).</param>
/// <param name="HandDamping">Below 1 the hand overshoots where it aims, lower overshoots more.</param>
/// <param name="SightNoise">How wrong the seam's bearing is judged, one standard deviation in degrees.</param>
/// <param name="AimNoise">Each correction misses its size by this share, one standard deviation.</param>
/// <param name="Tremor">The hand's unsteadiness, one standard deviation in view widths.</param>
/// <param name="LapsesPerMinute">How often, on average, attention slips and the hand lets go.</param>
/// <param name="LapseSeconds">How long a slip lasts, shortest and longest.</param>
/// <param name="KeyThreshold">With the arrow keys: the correction, in view widths, that makes the person hold a key.</param>
public sealed record PlayerSkill(
    string Name,
    float ReactionDelay,
    float DecisionInterval,
    float LookAhead,
    float DragPerDegree,
    float FeelSpread,
    float MaxDrag,
    float HandSpeed,
    float HandFrequency,
    float HandDamping,
    float SightNoise,
    float AimNoise,
    float Tremor,
    float LapsesPerMinute,
    (float Shortest, float Longest) LapseSeconds,
    float KeyThreshold);
