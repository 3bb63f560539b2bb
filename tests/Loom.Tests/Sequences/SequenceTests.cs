/*
 * Checks when sequences started on a Behaviour resume, wait for one another and stop. Most tests
 * start Yielding on m_host, step the world with Frames and compare m_log, where each entry carries
 * the frame it was written in. The timings rest on the fixture's frame of 0.02 s.
 */
using System.Collections;
using Loom.Objects;
using Loom.Runtime;
using Loom.Sequences;

namespace Loom.Tests.Sequences;

public sealed class SequenceTests : WorldFixture
{
    private readonly List<string> m_log = new();
    private readonly Host m_host;

    public SequenceTests()
    {
        m_host = new SceneObject("host").AddComponent<Host>();
        m_host.Log = m_log;
    }

    /// <summary>
    /// Logs once on each side of a single wait, so one entry in m_log means still waiting or
    /// stopped, and two mean finished.
    /// </summary>
    private IEnumerator Yielding(object? wait)
    {
        m_log.Add($"before@{Time.FrameCount}");
        yield return wait;
        m_log.Add($"after@{Time.FrameCount}");
    }

    /// <summary>
    /// At 0.02 s a frame, 0.1 s ends in frame 5. The other waits all end within frame 1, at
    /// different points of it.
    /// </summary>
    public static TheoryData<string, string[]> Waits => new()
    {
        // Started before frame 1, so "before" is logged at frame 0.
        { "null", ["before@0", "after@1"] },
        { "seconds0.1", ["before@0", "after@5"] },
        { "endOfFrame", ["before@0", "after@1"] },
        { "physics", ["before@0", "after@1"] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_kind_resumes_on_its_frame(string kind, string[] expected)
    {
        // The theory passes a name and the wait is made here; the name "null" falls through to a
        // null wait, which resumes in the next frame.
        object? wait = kind switch
        {
            "seconds0.1" => Wait.Seconds(0.1f),
            "endOfFrame" => Wait.EndOfFrame,
            "physics" => Wait.PhysicsStep,
            _ => null,
        };
        m_host.StartSequence(Yielding(wait));
        Frames(10);
        Assert.Equal(expected, m_log);
    }

    [Fact]
    public void Two_seconds_at_fifty_frames_a_second_resume_at_frame_one_hundred()
    {
        m_host.StartSequence(Yielding(Wait.Seconds(2f)));
        // 2 s / 0.02 s = 100 frames. Checking after 99 as well catches rounding that would end the
        // wait a frame early.
        Frames(99);
        Assert.Single(m_log);
        Frames(1);
        Assert.Equal("after@100", m_log[^1]);
    }

    [Fact]
    public void Seconds_never_pass_while_the_time_scale_is_zero()
    {
        m_host.StartSequence(Yielding(Wait.Seconds(0.1f)));
        Time.TimeScale = 0f;
        Frames(50);
        Assert.Single(m_log);
        Time.TimeScale = 1f;
        // None of the 0.1 s was used up during the 50 stopped frames, so the full five frames are
        // still needed.
        Frames(5);
        Assert.Equal(2, m_log.Count);
    }

    [Fact]
    public void A_sequence_runs_synchronously_up_to_its_first_wait()
    {
        m_host.StartSequence(Yielding(null));
        Assert.Equal(["before@0"], m_log);
    }

    [Fact]
    public void A_nested_sequence_runs_to_completion_before_its_parent_resumes()
    {
        IEnumerator Parent()
        {
            m_log.Add("parent-start");
            // Yields the enumerator itself, without StartSequence. Both ends are logged at frame
            // 1, so the parent goes on in the frame its child ends and loses none.
            yield return Yielding(null);
            m_log.Add($"parent-end@{Time.FrameCount}");
        }
        m_host.StartSequence(Parent());
        Frames(3);
        Assert.Equal(["parent-start", "before@0", "after@1", "parent-end@1"], m_log);
    }

    [Fact]
    public void Yielding_a_running_sequence_waits_for_it()
    {
        Sequence inner = m_host.StartSequence(Yielding(Wait.Seconds(0.1f)));
        IEnumerator Outer()
        {
            yield return inner;
            m_log.Add($"outer@{Time.FrameCount}");
        }
        // Started after inner, whose handle it yields. It must wake in frame 5, the very frame in
        // which inner ends.
        m_host.StartSequence(Outer());
        Frames(10);
        Assert.Equal(["before@0", "after@5", "outer@5"], m_log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void A_sequence_stops_when_its_object_is_switched_off_or_destroyed_or_it_is_stopped(string how)
    {
        Sequence s = m_host.StartSequence(Yielding(Wait.Seconds(0.1f)));
        switch (how)
        {
            case "deactivate":
                m_host.SceneObject.SetActive(false);
                break;
            case "destroy":
                LoomObject.Destroy(m_host.SceneObject);
                break;
            default:
                m_host.StopSequence(s);
                break;
        }
        // Twice the five frames the wait needs, so a sequence that was still alive would have
        // logged its second entry.
        Frames(10);
        if (how == "deactivate")
        {
            // Switching the object on again must not revive the sequence that switching it off
            // ended.
            m_host.SceneObject.SetActive(true);
            Frames(10);
        }
        Assert.False(s.IsRunning);
        Assert.Equal(["before@0"], m_log);
    }

    [Fact]
    public void A_sequence_keeps_running_while_its_behaviour_is_merely_disabled()
    {
        m_host.StartSequence(Yielding(null));
        // Disabling the behaviour differs from deactivating its object: the sequence runs on to
        // its second entry.
        m_host.Enabled = false;
        Frames(2);
        Assert.Equal(2, m_log.Count);
    }

    [Fact]
    public void An_exception_inside_a_sequence_is_logged_and_stops_only_that_sequence()
    {
        IEnumerator Failing()
        {
            // The wait moves the exception out of StartSequence and into a later frame, where the
            // world has to catch it and go on with the other sequence.
            yield return null;
            throw new InvalidOperationException("sequence failed");
        }
        Sequence bad = m_host.StartSequence(Failing());
        m_host.StartSequence(Yielding(Wait.Seconds(0.1f)));
        Frames(10);
        Assert.False(bad.IsRunning);
        Assert.Equal(2, m_log.Count);
        Assert.Contains(Logs.Errors, e => e.Message.Contains("sequence failed"));
    }

    private sealed class Host : Behaviour
    {
        public List<string>? Log;
    }
}
