/*
 * Opens a Raylib window, draws a generated gradient stretched over it for a given number of
 * frames, and closes it again. Run owns the window and the texture, and calls Sewing between
 * BeginDrawing and EndDrawing when more than one frame is asked for. Sewing takes its ribbon from
 * Point, which depends on nothing but index and frame number, so runs repeat the same pictures.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hemline.Baseline;

/// <summary>A 540 × 960 window drawing a full-screen 1024² texture, and while sewing a ribbon of 500 points and 20 texts.</summary>
internal static class BareWindow
{
    private const int WIDTH = 540;
    private const int HEIGHT = 960;
    private const int PICTURE = 1024;
    private const int RIBBON_POINTS = 500;
    private const int TEXTS = 20;

    public static int Run(int frames, int framesPerSecond)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(WIDTH, HEIGHT, "baseline");
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("baseline: no window");
            return 1;
        }
        // A rate of 0 leaves the frame rate uncapped.
        RL.SetTargetFPS(framesPerSecond);
        Image image = RL.GenImageGradientLinear(PICTURE, PICTURE, 45, Color.Beige, Color.Brown);
        // Uploading needs the graphics context that InitWindow made; once it is done the pixels in
        // main memory can be freed.
        Texture2D texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.GenTextureMipmaps(ref texture);
        for (int frame = 0; frame < frames && !RL.WindowShouldClose(); frame++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Color.RayWhite);
            RL.DrawTexturePro(texture, new Rectangle(0, 0, PICTURE, PICTURE), new Rectangle(0, 0, WIDTH, HEIGHT), Vector2.Zero, 0f, Color.White);
            if (frames > 1)
            {
                Sewing(frame);
            }
            RL.EndDrawing();
        }
        // The texture goes first, while its graphics context still exists.
        RL.UnloadTexture(texture);
        RL.CloseWindow();
        return 0;
    }

    private static void Sewing(int frame)
    {
        Vector2 previous = Point(0, frame);
        for (int i = 1; i < RIBBON_POINTS; i++)
        {
            Vector2 next = Point(i, frame);
            RL.DrawLineEx(previous, next, 6f, Color.Maroon);
            previous = next;
        }
        for (int i = 0; i < TEXTS; i++)
        {
            // Four texts to a row: i = 5 is column 1, row 1, drawn at (140, 100).
            RL.DrawText("Level 3", 20 + ((i % 4) * 120), 40 + ((i / 4) * 60), 30, Color.DarkBlue);
        }
    }

    /// <summary>
    /// x swings 120 pixels either side of 270 and shifts with the frame; y climbs from 960 at i = 0
    /// to about 1.9 at i = 499.
    /// </summary>
    private static Vector2 Point(int i, int frame) =>
        new(WIDTH * 0.5f + (120f * MathF.Sin((i + frame) * 0.05f)), HEIGHT - (i * HEIGHT / (float)RIBBON_POINTS));
}
