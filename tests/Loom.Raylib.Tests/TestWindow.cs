using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib.Tests;

/// <summary>A small raylib window for one test, closed on dispose; frames are read back through screenshots.</summary>
internal sealed class TestWindow : IDisposable
{
    // Held for the whole run: between one test's window and the next the X server would
    // otherwise be left without clients and reset, failing (and crashing) the next window.
    private static readonly Loom.Raylib.XServerHold? s_hold;

    static TestWindow()
    {
        s_hold = Loom.Raylib.XServerHold.Open();
    }

    public TestWindow(int width = 200, int height = 100)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, "Loom test");
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("The test window did not open.");
        }
        Width = width;
        Height = height;
        Folder = Path.Combine(Path.GetTempPath(), $"loom-window-{Guid.NewGuid():N}");
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>A fresh folder for this test's files, removed on dispose.</summary>
    public string Folder { get; }

    /// <summary>Draws one frame with <paramref name="draw"/> and returns its pixels as saved by the screenshot writer.</summary>
    public Picture Capture(Action draw)
    {
        string path = Path.Combine(Folder, $"frame-{Guid.NewGuid():N}.png");
        RL.BeginDrawing();
        draw();
        bool saved = Loom.Raylib.ScreenshotWriter.TrySave(path);
        RL.EndDrawing();
        Assert.True(saved, $"the frame could not be saved to {path}");
        return new Picture(path);
    }

    public void Dispose()
    {
        RL.CloseWindow();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
