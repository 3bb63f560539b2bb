/*
 * Subscribes handlers to CoreEvents and UIEvents, calls the matching Send methods and compares
 * what the handlers wrote to m_heard. One list for all handlers makes both the set of calls and
 * their order visible.
 */
using LorvexCore.Events;

namespace Hemline.Tests.Core.Utils;

public class CoreEventsTests : GameFixture
{
    private readonly List<string> m_heard = [];

    [Fact]
    public void Each_send_calls_its_own_subscribers_in_subscription_order()
    {
        CoreEvents.SystemBackPressed += () => m_heard.Add("back 1");
        CoreEvents.SystemBackPressed += () => m_heard.Add("back 2");
        CoreEvents.highPriorityOnAppPause += p => m_heard.Add($"high pause {p}");
        CoreEvents.lowPriorityOnAppPause += p => m_heard.Add($"low pause {p}");
        CoreEvents.highPriorityOnAppQuit += () => m_heard.Add("high quit");
        CoreEvents.lowPriorityOnAppQuit += () => m_heard.Add("low quit");
        UIEvents.PopUpShown += n => m_heard.Add($"shown {n}");
        UIEvents.PopUpClosed += n => m_heard.Add($"closed {n}");

        CoreEvents.SendSystemBackPressedEvent();
        CoreEvents.SendHighPriorityOnAppPauseEvent(true);
        CoreEvents.SendLowPriorityOnAppPauseEvent(false);
        CoreEvents.SendHighPriorityOnAppQuitEvent();
        CoreEvents.SendLowPriorityOnAppQuitEvent();
        UIEvents.SendPopUpShownEvent(2);
        UIEvents.SendPopUpClosedEvent(1);

        // A send that reached the wrong event, ran twice or changed its argument would alter this
        // list. The high and low pause sends carry different values so that they cannot be
        // confused.
        Assert.Equal(["back 1", "back 2", "high pause True", "low pause False", "high quit", "low quit", "shown 2", "closed 1"], m_heard);
    }

    [Fact]
    public void An_unsubscribed_handler_is_no_longer_called_and_sends_without_subscribers_do_nothing()
    {
        // Kept in a variable because the removal needs an equal delegate; a second lambda with the
        // same text would not match.
        UIEvents.BasicEvent1ArgInt handler = n => m_heard.Add($"shown {n}");
        UIEvents.PopUpShown += handler;
        UIEvents.PopUpShown -= handler;

        // One send has lost its only handler and the other never had one; neither may throw.
        UIEvents.SendPopUpShownEvent(1);
        CoreEvents.SendSystemBackPressedEvent();

        Assert.Empty(m_heard);
    }
}
