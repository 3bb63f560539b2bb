namespace Hemline.Baseline;

/// <summary>
/// The baselines the performance report measures the game against, as a separate program
/// with nothing of the game in it: <c>hello</c> (a .NET hello world), <c>window</c> (a bare
/// Raylib-cs program opening a 540 × 960 window and drawing one textured frame) and
/// <c>sewing SECONDS</c> (the bare program drawing what sewing shows at 60 fps: a full-screen
/// texture, a 500-point ribbon and 20 texts).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "hello")
        {
            case "hello":
                Console.WriteLine("hello");
                return 0;
            case "window":
                return BareWindow.Run(frames: 1, framesPerSecond: 0);
            case "sewing":
                return BareWindow.Run(frames: 60 * (args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20), framesPerSecond: 60);
            default:
                Console.Error.WriteLine("baseline: hello | window | sewing SECONDS");
                return 2;
        }
    }
}
