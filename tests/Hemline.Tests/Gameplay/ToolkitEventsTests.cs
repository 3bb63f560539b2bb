/*
 * Checks that the toolkit's static events share the same delivery rules, whatever their delegate
 * type. Subscribe turns an event name into a function that attaches a plain callback and returns
 * its removal, and Announce makes the matching change in the game that raises the event. The
 * single theory then runs one script for each name: announce with no subscribers, announce with
 * three, and announce again after the list has changed. The constructor must set up the services
 * and managers first, because Announce relies on them.
 */
using Hemline.Tests.Gameplay.Experiences;
using Loom.Objects;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay;

public sealed class ToolkitEventsTests : GameFixture
{
    private readonly ExperienceManager m_experience;
    private readonly RankedPlayer m_player;
    private int m_placements;

    /// <summary>
    /// The services come first because the managers reach the save store through them. "Gems" and
    /// "Speed" are registered here since Announce uses those keys, and the frame lets the new
    /// objects start before any event is raised.
    /// </summary>
    public ToolkitEventsTests()
    {
        _ = new ToolkitServices();
        SimpleBank.Instance.Touch();
        ResourcesManager.Instance.RegisterResource("Gems");
        UpgradeManager.Instance.Register("Speed", new UpgradeData());
        ScoreManager.Instance.Touch();
        m_experience = ExperienceRig.Manager(ExperienceRig.Table(1, 2, 3));
        m_player = new SceneObject("Player").AddComponent<RankedPlayer>();
        Frames(1);
    }

    /// <summary>Subscribes a handler that runs the given note and returns its unsubscription.</summary>
    public delegate Action Subscription(Action note);

    /// <summary>
    /// A name added here needs its own arm in both Subscribe and Announce, since both treat a name
    /// they do not list as the ranking event.
    /// </summary>
    public static TheoryData<string> Events => new()
    {
        nameof(SimpleBank.MoneyValueChanged),
        nameof(ResourcesManager.ResourceValueChanged),
        nameof(UpgradeManager.UpgradeUpgraded),
        nameof(ExperienceManager.XPChanged),
        nameof(ExperienceManager.LevelUp),
        nameof(ScoreManager.ScoreChanged),
        nameof(ScoreManager.PlacementChanged),
        nameof(LorvexGameplay.Ranking.RankingChanged),
    };

    /// <summary>
    /// Each arm wraps the callback in the event's own delegate type and keeps that delegate in a
    /// local. Removal must pass an equal delegate, and a second lambda written at the removal would
    /// not match.
    /// </summary>
    private static Subscription Subscribe(string name) => name switch
    {
        nameof(SimpleBank.MoneyValueChanged) => note =>
        {
            SimpleBank.LongDelegate handler = _ => note();
            SimpleBank.MoneyValueChanged += handler;
            return () => SimpleBank.MoneyValueChanged -= handler;
        },
        nameof(ResourcesManager.ResourceValueChanged) => note =>
        {
            ResourcesManager.StringLongDelegate handler = (_, _) => note();
            ResourcesManager.ResourceValueChanged += handler;
            return () => ResourcesManager.ResourceValueChanged -= handler;
        },
        nameof(UpgradeManager.UpgradeUpgraded) => note =>
        {
            UpgradeManager.StringDelegate handler = _ => note();
            UpgradeManager.UpgradeUpgraded += handler;
            return () => UpgradeManager.UpgradeUpgraded -= handler;
        },
        nameof(ExperienceManager.XPChanged) => note =>
        {
            ExperienceManager.FloatDelegate handler = _ => note();
            ExperienceManager.XPChanged += handler;
            return () => ExperienceManager.XPChanged -= handler;
        },
        nameof(ExperienceManager.LevelUp) => note =>
        {
            ExperienceManager.LevelUpDelegate handler = (_, _) => note();
            ExperienceManager.LevelUp += handler;
            return () => ExperienceManager.LevelUp -= handler;
        },
        nameof(ScoreManager.ScoreChanged) => note =>
        {
            Action<int> handler = _ => note();
            ScoreManager.ScoreChanged += handler;
            return () => ScoreManager.ScoreChanged -= handler;
        },
        nameof(ScoreManager.PlacementChanged) => note =>
        {
            Action handler = note;
            ScoreManager.PlacementChanged += handler;
            return () => ScoreManager.PlacementChanged -= handler;
        },
        _ => note =>
        {
            LorvexGameplay.Ranking.BasicDelegate handler = () => note();
            LorvexGameplay.Ranking.RankingChanged += handler;
            return () => LorvexGameplay.Ranking.RankingChanged -= handler;
        },
    };

    /// <summary>
    /// Each call must raise the named event exactly once, because the test compares the full list
    /// of calls and a second raise would add names to it.
    /// </summary>
    private void Announce(string name)
    {
        switch (name)
        {
            case nameof(SimpleBank.MoneyValueChanged):
                SimpleBank.Instance.AddMoney(1);
                break;
            case nameof(ResourcesManager.ResourceValueChanged):
                ResourcesManager.Instance.Add("Gems", 1);
                break;
            case nameof(UpgradeManager.UpgradeUpgraded):
                UpgradeManager.Instance.Upgrade("Speed");
                break;
            case nameof(ExperienceManager.XPChanged):
            case nameof(ExperienceManager.LevelUp):
                m_experience.GiveXP(10);
                break;
            case nameof(ScoreManager.ScoreChanged):
                // Adding zero is enough, as the event is raised even when the total does not
                // change.
                ScoreManager.Instance.AddScore(0);
                break;
            case nameof(ScoreManager.PlacementChanged):
                // The counter makes each placement text differ from the one before, so every call
                // is a real change.
                ScoreManager.Instance.ChangePlacement($"placement {++m_placements}");
                break;
            default:
                m_player.AddPoints(1);
                // Ranking changes are announced during the frame after the points are added, not
                // inside AddPoints.
                Frames(1);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Toolkit_events_reach_their_handlers_in_subscription_order_and_nothing_without_subscribers(string name)
    {
        Subscription subscribe = Subscribe(name);
        // With nobody subscribed the event is null, so this passes only if raising it copes with
        // that.
        Announce(name);

        var calls = new List<string>();
        Action? unsubscribeThird = null;
        subscribe(() =>
        {
            calls.Add("first");
            // Changes made during an announcement affect only later ones.
            unsubscribeThird?.Invoke();
            // Clearing the reference makes the removal happen once, although this handler runs
            // again in the second round.
            unsubscribeThird = null;
            // This also runs in the second round and adds another "late" handler, which that round
            // must not call; hence a single "late" in the last assertion.
            subscribe(() => calls.Add("late"));
        });
        subscribe(() => calls.Add("second"));
        unsubscribeThird = subscribe(() => calls.Add("third"));

        Announce(name);
        // "third" is removed while "first" runs but is still called, because a raise works through
        // the delegate list it started with.
        Assert.Equal(["first", "second", "third"], calls);

        calls.Clear();
        Announce(name);
        Assert.Equal(["first", "second", "late"], calls);
    }
}
