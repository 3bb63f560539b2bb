using System.Reflection;

namespace Hemline.Architecture.Tests;

/// <summary>The assemblies the system ships: the engine, its window backend, the game and the program.</summary>
internal static class SystemAssemblies
{
    public static readonly Assembly[] All =
    [
        typeof(Loom.Runtime.World).Assembly,
        typeof(Loom.Raylib.RaylibWindow).Assembly,
        typeof(LorvexCore.Vazuvoze).Assembly,
        Assembly.Load("Hemline.App"),
    ];
}
