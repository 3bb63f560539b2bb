using System.Reflection;

namespace Hemline.Architecture.Tests;

/// <summary>
/// Dependencies point one way: App → Hemline → Loom, App → Loom.Raylib → Loom. Only the window
/// backend knows the native library, and nothing the product or its measurements are built from
/// depends on a test project.
/// </summary>
public sealed class LayeringTests
{
    public static TheoryData<string, string[]> Layers => new()
    {
        { "src/Loom/Loom.csproj", [] },
        { "src/Loom.Raylib/Loom.Raylib.csproj", ["src/Loom/Loom.csproj"] },
        { "src/Hemline/Hemline.csproj", ["src/Loom/Loom.csproj"] },
        { "src/Hemline.App/Hemline.App.csproj", ["src/Hemline/Hemline.csproj", "src/Loom/Loom.csproj", "src/Loom.Raylib/Loom.Raylib.csproj"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_only_the_layers_below_it(string project, string[] allowed)
    {
        Assert.Empty(ProjectFiles.References(project).Except(allowed));
    }

    [Theory]
    [InlineData("Loom")]
    [InlineData("Hemline")]
    public void The_engine_and_the_game_are_built_without_the_native_library(string assembly)
    {
        Assert.DoesNotContain("Raylib-cs", ProjectFiles.Packages($"src/{assembly}/{assembly}.csproj"));
        Assert.DoesNotContain(Assembly.Load(assembly).GetReferencedAssemblies(), a => a.Name == "Raylib-cs");
    }

    [Fact]
    public void Nothing_outside_the_tests_references_a_test_project()
    {
        string[] wrong = [.. ProjectFiles.All()
            .Where(p => !p.StartsWith("tests/", StringComparison.Ordinal))
            .SelectMany(p => ProjectFiles.References(p).Where(r => r.StartsWith("tests/", StringComparison.Ordinal)).Select(r => $"{p} → {r}"))];

        Assert.True(wrong.Length == 0, $"These reference test projects: {string.Join(", ", wrong)}");
    }
}
