using System.Reflection;

namespace Hemline.App;

/// <summary>The program's version as recordings carry it.</summary>
internal static class AppVersion
{
    public static readonly string TEXT =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
