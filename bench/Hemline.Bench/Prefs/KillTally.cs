namespace Hemline.Bench.Prefs;

/// <summary>What the stores looked like after each kill of the saving child.</summary>
internal sealed class KillTally
{
    public int Kills { get; private set; }

    public int Old { get; private set; }

    public int New { get; private set; }

    public int Torn { get; private set; }

    public int TempLeft { get; private set; }

    /// <summary>The last batch the child reported saved.</summary>
    public int LastSaved { get; private set; }

    /// <summary>Counts one kill; returns the batch found, or -1 when the store is not an acceptable one.</summary>
    public int Count(int found, int confirmed, bool tempLeft, bool warned)
    {
        Kills++;
        LastSaved = confirmed;
        TempLeft += tempLeft ? 1 : 0;
        if (!warned && found == confirmed)
        {
            Old++;
            return found;
        }
        if (!warned && found == confirmed + 1)
        {
            New++;
            return found;
        }
        Torn++;
        Console.Error.WriteLine($"kill {Kills}: the store holds batch {found} (last saved {confirmed}, warnings: {warned})");
        return -1;
    }
}
