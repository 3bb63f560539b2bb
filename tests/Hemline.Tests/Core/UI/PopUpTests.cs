/*
 * Opens pop-ups from the templates of a CoreRig and checks how they are counted, placed and
 * closed, by their own button, the back button or a returning connection. Most tests go through
 * Show, whose callback raises m_closed, and then compare that count with NumPopupsActive and
 * IsAlive. The rig's withOutro switch decides whether closing is immediate or needs frames to
 * pass. The last test covers the loading spinner, which needs no rig.
 */
using Loom.Objects;
using Loom.Runtime;
using LorvexCore.Events;
using LorvexCore.UI;

namespace Hemline.Tests.Core.UI;

public sealed class PopUpTests : GameFixture
{
    /// <summary>
    /// Counts close callbacks; xUnit builds a new instance for each test, so it starts at 0.
    /// </summary>
    private int m_closed;

    private PopUpInfo Show(CoreRig rig) =>
        PopUpBase.ShowPopup<PopUpInfo>(rig.Interface.m_infoPopUpTemplate, () => m_closed++)!;

    [Fact]
    public void A_shown_pop_up_sits_last_on_the_canvas_and_counts_itself_until_destroyed()
    {
        var rig = new CoreRig();
        var shown = new List<int>();
        UIEvents.PopUpShown += shown.Add;
        PopUpInfo first = Show(rig);
        PopUpInfo second = Show(rig);
        Assert.Equal(2, PopUpBase.NumPopupsActive());
        // The event carries the number of active pop-ups including the new one, hence 1 and then
        // 2.
        Assert.Equal([1, 2], shown);
        Assert.Same(rig.Canvas.Transform, second.Transform.Parent);
        Assert.Equal(rig.Canvas.Transform.ChildCount - 1, second.Transform.GetSiblingIndex());
        // Destroying the object directly, without the close button, must still lower the count.
        LoomObject.DestroyImmediate(first.SceneObject);
        Assert.Equal(1, PopUpBase.NumPopupsActive());
        Assert.True(PopUpBase.IsTherePopupActive());
    }

    [Fact]
    public void Closing_without_an_outro_runs_the_callback_and_removes_the_pop_up_at_once()
    {
        var rig = new CoreRig(withOutro: false);
        PopUpInfo popup = Show(rig);
        // No frame runs after this press, so the callback and the removal must happen inside the
        // call.
        popup.OnClosedPopUpPressed();
        Assert.Equal(1, m_closed);
        Assert.False(popup.IsAlive());
        Assert.Equal(0, PopUpBase.NumPopupsActive());
    }

    [Fact]
    public void Closing_with_an_outro_waits_for_it_to_end()
    {
        var rig = new CoreRig(withOutro: true);
        PopUpInfo popup = Show(rig);
        Frames(20);
        popup.OnClosedPopUpPressed();
        // With an outro the press only starts the closing; callback and removal both come during
        // the 40 frames below.
        Assert.Equal(0, m_closed);
        Assert.True(popup.IsAlive());
        Frames(40);
        Assert.Equal(1, m_closed);
        Assert.False(popup.IsAlive());
    }

    /// <summary>
    /// One ordinary pop-up closes and leaves 0, two ordinary ones both stay, and a single
    /// force-connection pop-up stays as well.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(2, false, 2)]
    [InlineData(1, true, 1)]
    public void The_back_button_closes_a_lone_pop_up_unless_it_insists_on_a_connection(int count, bool forceConnection, int remaining)
    {
        var rig = new CoreRig(withOutro: false);
        for (int i = 0; i < count; i++)
        {
            if (forceConnection)
            {
                PopUpBase.ShowPopup<PopUpForceConnection>(rig.Interface.m_forceConnectionPopUpTemplate);
            }
            else
            {
                Show(rig);
            }
        }
        CoreEvents.SendSystemBackPressedEvent();
        Assert.Equal(remaining, PopUpBase.NumPopupsActive());
    }

    [Fact]
    public void The_information_pop_up_shows_the_override_text_or_keeps_its_own()
    {
        var rig = new CoreRig(withOutro: false);
        Lorvex.ShowPopUpInfo(null, "Saved!");
        // An empty override counts as none, so this pop-up keeps the template's text.
        Lorvex.ShowPopUpInfo(null, "");
        List<PopUpInfo> popups = LoomObject.FindObjectsOfType<PopUpInfo>();
        Assert.Equal(["Saved!", "template text"], popups.Select(p => p.m_bodyText!.Value));
    }

    [Fact]
    public void A_force_connection_pop_up_closes_itself_within_a_second_of_coming_back_online()
    {
        var rig = new CoreRig(withOutro: false);
        // Must be set before the pop-up is requested: while online the request returns null, as
        // the last assert shows.
        World.App.ReachabilityOverride = NetworkReachability.NotReachable;
        PopUpForceConnection? popup = rig.Bootstrap.CoreUI!.ShowForceConnectionPopUp(() => m_closed++);
        Assert.NotNull(popup);
        // A long wait offline shows that time alone does not close it.
        Frames(100);
        Assert.True(popup.IsAlive());
        World.App.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        Frames(51);
        Assert.False(popup.IsAlive());
        Assert.Equal(1, m_closed);
        Assert.Null(rig.Bootstrap.CoreUI.ShowForceConnectionPopUp(null));
    }

    [Fact]
    public void Without_a_canvas_the_information_pop_up_fails_clearly()
    {
        var rig = new CoreRig(withOutro: false);
        // The canvas is taken away after start-up, so the failure comes from the show call and not
        // from building the rig.
        rig.Interface.m_canvas = null;
        Assert.Throws<InvalidOperationException>(() => Lorvex.ShowPopUpInfo(null, "x"));
    }

    [Fact]
    public void The_loading_spinner_counts_requests_and_never_below_zero()
    {
        var obj = new SceneObject("Spinner");
        LoadingSpinnerWidget spinner = obj.AddComponent<LoadingSpinnerWidget>();
        // Adding the widget hides its object, since nothing has been requested yet.
        Assert.False(obj.ActiveSelf);
        spinner.AddRequest();
        spinner.AddRequest();
        Assert.True(obj.ActiveSelf);
        spinner.RemoveRequest();
        // One of the two requests is still open, so the spinner stays visible.
        Assert.True(obj.ActiveSelf);
        spinner.RemoveRequest();
        // One removal more than was added: the count stays at 0 instead of going to -1, which
        // would swallow the next request.
        spinner.RemoveRequest();
        Assert.Equal(0, spinner.PendingRequests);
        Assert.False(obj.ActiveSelf);
    }
}
