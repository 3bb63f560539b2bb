using Hemline.SaveProbe;
using Loom.Objects;
using Loom.Prefs;
using Loom.Runtime;
using LorvexCore;
using LorvexCore.Network;
using LorvexCore.SaveData;
using LorvexCore.Stats;

// A separate process that starts the save store and the facade on a data folder, so a test can
// check what survives a real kill. Usage: COMMAND FOLDER
//   pause  sets every kind of value through Lorvex, pauses (which saves), prints "paused",
//          then changes the level without saving and waits to be killed
//   read   prints every value, one per line
//   loop   saves level after level (the stored "level" and every kind of value, one save
//          each), printing "saved N" after each, until killed
if (args.Length != 2 || args[0] is not ("pause" or "read" or "loop"))
{
    Console.Error.WriteLine("usage: Hemline.SaveProbe pause|read|loop FOLDER");
    return 2;
}
World.Create(new WorldOptions { DataFolder = args[1], PersistPreferences = true });
SaveDataManager store = new();
store.Initialise(new SceneObject("SaveData").AddComponent<GameSaveDataInterface>());
UseStatsManager stats = new();
stats.Initialise(store);
Vazuvoze.Instance.InitialiseCoreVazuvoze(store, stats, null, null, null, new NetworkSettingsManager(new NetworkSettings()));
PauseForwarder forwarder = new SceneObject("PauseForwarder").AddComponent<PauseForwarder>();
forwarder.Stats = stats;
forwarder.Store = store;

if (args[0] == "read")
{
    foreach (string line in ProbeValues.Read())
    {
        Console.WriteLine(line);
    }
    Console.WriteLine($"boots {stats.GetNumberOfBoots()}");
    return 0;
}
if (args[0] == "loop")
{
    using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
    for (int level = PlayerPrefs.GetInt("level") + 1; ; level++)
    {
        ProbeValues.Write(level);
        PlayerPrefs.SetInt("level", level);
        Lorvex.Save();
        output.WriteLine($"saved {level}");
    }
}
ProbeValues.Write(level: 12);
Application.Pause();
ProbeValues.Write(level: 99);
Console.WriteLine("paused");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
