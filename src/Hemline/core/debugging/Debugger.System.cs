namespace LorvexCore.Debugging;

public static partial class Debugger
{
    /// <summary>One log system: its name, every message logged on it, and whether it writes to the file.</summary>
    public class System
    {
        public string name = "DEFAULT";
        public List<string> logs = new();
        public bool enableLogging;
    }
}
