using System.Diagnostics;
using Hemline.Content.Pictures;

namespace Hemline.Bench.Pictures;

/// <summary>
/// What start-up pays: the first <see cref="PictureBook.DrawAll"/> of a fresh process, code
/// not yet compiled, then a few warm repeats; optionally saves every picture as a PNG.
/// </summary>
/// <remarks>`dotnet run -c Release --project bench/Hemline.Bench -- pictures [folder]`.</remarks>
internal sealed class PictureColdStartHarness : IHarness
{
    private const int WARM_RUNS = 5;

    public string Name => "pictures";

    public int Run(string[] args)
    {
        Stopwatch watch = Stopwatch.StartNew();
        IReadOnlyDictionary<string, Loom.Rendering.Texture2D> pictures = PictureBook.DrawAll();
        Console.WriteLine($"first DrawAll (cold): {watch.Elapsed.TotalMilliseconds:F0} ms for {pictures.Count} pictures");
        for (int i = 0; i < WARM_RUNS; i++)
        {
            watch.Restart();
            PictureBook.DrawAll();
            Console.WriteLine($"warm DrawAll: {watch.Elapsed.TotalMilliseconds:F0} ms");
        }
        if (args.Length > 0)
        {
            foreach ((string name, Loom.Rendering.Texture2D texture) in pictures)
            {
                PngWriter.Save(texture, Path.Combine(args[0], name + ".png"));
            }
            Console.WriteLine($"saved {pictures.Count} PNGs in {Path.GetFullPath(args[0])}");
        }
        return 0;
    }
}
