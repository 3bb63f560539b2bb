/*
 * Checks the camera's two modes: following the needle at a fixed offset, and the closing move to
 * m_endCam that a level-complete event starts. The constructor wires the camera while inactive,
 * then runs a frame so that it is following before a test begins. Reset ends the closing mode and
 * returns the camera to its starting place.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;

namespace Hemline.Tests.Game;

public sealed class CameraControllerTests : GameFixture
{
    private readonly SceneObject m_needle;
    private readonly CameraController m_camera;
    private readonly Transform m_endCam;

    public CameraControllerTests()
    {
        m_needle = new SceneObject("Needle");
        m_needle.AddComponent<Needle>();
        m_endCam = new SceneObject("EndCam").Transform;
        m_endCam.Position = new Vector3(0, 10, 10);
        m_endCam.Rotation = Rotations.Euler(0, 180, 0);
        var cam = new SceneObject("Camera");
        // With the needle at the origin, this position is also the offset, (0, 5, -3).
        cam.Transform.Position = new Vector3(0, 5, -3);
        cam.SetActive(false);
        m_camera = cam.AddComponent<CameraController>();
        m_camera.m_endCam = m_endCam;
        cam.SetActive(true);
        Frames(1);
    }

    [Fact]
    public void The_camera_keeps_its_offset_to_the_needle()
    {
        m_needle.Transform.Position = new Vector3(2, 0, -7);
        Frames(1);
        Assert.Equal(new Vector3(2, 5, -10), m_camera.Transform.Position);
    }

    [Fact]
    public void The_closing_move_takes_two_seconds_then_holds_the_closing_view_until_reset()
    {
        // A frame of 0.5 s sets the step that the event below uses at once: 0.5 of 2 s is the 0.25
        // expected before a further frame runs.
        Frames(1, 0.5f);
        var start = m_camera.Transform.Position;
        GameplayEvents.SendLevelCompleteEvent();
        float[] fractions = [0.25f, 0.5f, 0.75f, 1f];
        foreach (float f in fractions)
        {
            if (f > 0.25f)
            {
                Frames(1, 0.5f);
            }
            Vector3 expected = Vector3.Lerp(start, m_endCam.Position, f);
            Assert.True(Vector3.Distance(expected, m_camera.Transform.Position) < 1e-4f, $"{f}: {m_camera.Transform.Position}");
        }
        Frames(1, 0.5f);
        Assert.Equal(m_endCam.Position, m_camera.Transform.Position);
        m_needle.Transform.Position = new Vector3(9, 0, 9);
        Frames(3);
        Assert.Equal(m_endCam.Position, m_camera.Transform.Position);
        m_camera.Reset();
        Assert.Equal(new Vector3(0, 5, -3), m_camera.Transform.Position);
        Frames(1);
        // Following resumes on the next frame: the needle's (9, 0, 9) plus the offset (0, 5, -3).
        Assert.Equal(new Vector3(9, 5, 6), m_camera.Transform.Position);
    }

    [Fact]
    public void A_reset_during_the_closing_move_stops_it()
    {
        GameplayEvents.SendLevelCompleteEvent();
        Frames(30);
        m_camera.Reset();
        Frames(120);
        // The needle has not moved, so following gives the starting position too; a move still
        // running would have pulled the camera away.
        Assert.Equal(new Vector3(0, 5, -3), m_camera.Transform.Position);
        Assert.Equal(Quaternion.Identity, m_camera.Transform.Rotation);
    }
}
