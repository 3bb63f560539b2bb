namespace Hemline.Bench.Window;

/// <summary>
/// One frame of a window run: how long it stayed on screen (<c>Interval</c>, from its start to
/// the next one's), the milliseconds of the game's step and drawing before the wait for the
/// frame rate (<c>Work</c>), and what happened in it: textures uploaded, collections and their
/// pause, a screen shown for the first time, a game event.
/// </summary>
internal readonly record struct FrameRecord(int Frame, double Interval, double Work, int Uploads, int Collections, double PauseMs, string? Screen, string? Event)
{
    public string Causes()
    {
        List<string> causes = [];
        if (Screen != null)
        {
            causes.Add($"{Screen} first shown");
        }
        if (Event != null)
        {
            causes.Add(Event);
        }
        if (Uploads > 0)
        {
            causes.Add($"{Uploads} texture(s) uploaded");
        }
        if (Collections > 0)
        {
            causes.Add($"{Collections} collection(s), {PauseMs:F1} ms paused");
        }
        return causes.Count == 0 ? "nothing the harness sees (the machine, or the frame wait)" : string.Join("; ", causes);
    }

    public string ToCsv() =>
        FormattableString.Invariant($"{Frame},{Interval:F3},{Work:F3},{Uploads},{Collections},{PauseMs:F3},{Screen},{Event}");
}
