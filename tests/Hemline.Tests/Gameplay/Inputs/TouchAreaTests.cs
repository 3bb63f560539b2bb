/*
 * Checks that pointer presses and releases on touch areas reach subscribers of the static
 * TouchArea.Input event. The constructor installs a scripted pointer, builds a canvas with two
 * areas and subscribes the list m_heard. Tests then either script the pointer and run frames, or
 * call SendInputEvent directly, and read what was heard.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Objects;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Inputs;

public sealed class TouchAreaTests : GameFixture
{
    private readonly ScriptedInput m_pointer = new();
    private readonly List<TouchArea.PressType> m_heard = new();

    public TouchAreaTests()
    {
        Input.Source = m_pointer;
        SceneObject canvas = SceneObject.Create<RectTransform>("canvas");
        canvas.AddComponent<Canvas>();
        MakeArea(canvas.Transform, new Vector2(-100f, 0f));
        MakeArea(canvas.Transform, new Vector2(100f, 0f));
        TouchArea.Input += m_heard.Add;
    }

    /// <summary>A 100 x 100 touch area at an offset from the centre of the 540 x 960 screen.</summary>
    private static void MakeArea(Transform parent, Vector2 offset)
    {
        SceneObject obj = SceneObject.Create<RectTransform>("area", parent);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(100f, 100f);
        obj.AddComponent<Image>();
        obj.AddComponent<TouchArea>();
    }

    [Fact]
    public void Presses_and_releases_on_any_area_raise_the_one_shared_event()
    {
        // With the screen centre at (270, 480), the left area covers x 120 to 220 and y 430 to
        // 530, so this press hits its middle. The release at (500, 900) lies outside both areas
        // and must still raise UP.
        m_pointer.Press(new Vector2(170f, 480f));
        Frames(1);
        m_pointer.MoveTo(new Vector2(500f, 900f));
        m_pointer.Release();
        Frames(1);
        m_pointer.Tap(new Vector2(370f, 480f));
        Frames(2);

        Assert.Equal([TouchArea.PressType.DOWN, TouchArea.PressType.UP, TouchArea.PressType.DOWN, TouchArea.PressType.UP], m_heard);
    }

    [Fact]
    public void A_press_outside_the_areas_raises_nothing()
    {
        m_pointer.Tap(new Vector2(270f, 800f));
        Frames(2);

        Assert.Empty(m_heard);
    }

    [Fact]
    public void Without_subscribers_sending_does_nothing_and_unsubscribing_stops_the_calls()
    {
        // A method group makes a new delegate here, but delegates with the same target and method
        // compare equal, so this removes the subscription made in the constructor.
        TouchArea.Input -= m_heard.Add;
        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
        Assert.Empty(m_heard);

        TouchArea.Input += m_heard.Add;
        TouchArea.SendInputEvent(TouchArea.PressType.UP);

        Assert.Equal([TouchArea.PressType.UP], m_heard);
    }

    [Fact]
    public void Subscribing_from_many_threads_loses_no_subscriber()
    {
        TouchArea.Input -= m_heard.Add;
        int calls = 0;
        // The 64 handlers are separate additions to one event. An addition that overwrote another
        // would leave the count below 64.
        Parallel.For(0, 64, _ => TouchArea.Input += _ => Interlocked.Increment(ref calls));

        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);

        Assert.Equal(64, calls);
    }
}
