using System.Diagnostics;
using System.Globalization;
using Loom.Prefs;
using Loom.PrefsProbe;

// A separate process that opens a store, so tests and benchmarks can check what survives a
// real process restart or a kill. Usage: COMMAND FOLDER KEYS [BATCH]
//   write  sets batch BATCH, saves, prints "saved BATCH"
//   set    sets batch BATCH without saving
//   read   prints the batch the store holds (-1: torn)
//   load   prints the milliseconds it took to open the store and the batch it holds
//   loop   saves batches after the one it finds, printing "saved N" after each, until killed
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: Loom.PrefsProbe write|set|read|load|loop FOLDER KEYS [BATCH]");
    return 2;
}
string folder = args[1];
int keyCount = int.Parse(args[2], CultureInfo.InvariantCulture);
int batchArg = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 0;
var watch = Stopwatch.StartNew();
var store = new PrefsStore(folder, line => Console.Error.WriteLine("warning: " + line));
double openMs = watch.Elapsed.TotalMilliseconds;
switch (args[0])
{
    case "write":
        ProbeBatch.Apply(store, keyCount, batchArg);
        store.Save();
        Console.WriteLine($"saved {batchArg}");
        break;
    case "set":
        ProbeBatch.Apply(store, keyCount, batchArg);
        break;
    case "read":
        Console.WriteLine(ProbeBatch.Identify(store, keyCount));
        break;
    case "load":
        int found = ProbeBatch.Identify(store, keyCount);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{openMs:F3} {found}"));
        break;
    case "loop":
        using (var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true })
        {
            for (int batch = ProbeBatch.Identify(store, keyCount) + 1; ; batch++)
            {
                ProbeBatch.Apply(store, keyCount, batch);
                store.Save();
                output.WriteLine($"saved {batch}");
            }
        }
    default:
        Console.Error.WriteLine($"unknown command {args[0]}");
        return 2;
}
return 0;
