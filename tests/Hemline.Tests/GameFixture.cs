using System.Reflection;
using Loom;

namespace Hemline.Tests;

/// <summary>
/// The base of every test that touches process-wide state: a fresh headless world with
/// captured logs, and every static of the game reset (the singletons, the event hubs).
/// </summary>
public abstract class GameFixture
{
    private static readonly MethodInfo[] s_resets = FindResets();

    protected GameFixture()
    {
        Logs = new MemoryLogSink();
        World = World.CreateHeadless(new WorldOptions { LogSinks = [Logs], WallClock = Clock });
        foreach (MethodInfo reset in s_resets)
        {
            reset.Invoke(null, null);
        }
    }

    protected World World { get; }

    protected MemoryLogSink Logs { get; }

    protected ManualWallClock Clock { get; } = new(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));

    protected void Frames(int count, float dt = 0.02f) => World.RunFrames(count, dt);

    /// <summary>Every <c>ResetStatics</c> of the game's types, closed generics of singletons included.</summary>
    private static MethodInfo[] FindResets()
    {
        const BindingFlags STATIC = BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly;
        Type[] types = typeof(LorvexCore.Utils.BaseBehaviour).Assembly.GetTypes()
            .Concat(typeof(GameFixture).Assembly.GetTypes())
            .ToArray();
        IEnumerable<Type> closedSingletons = types
            .Select(t => t.BaseType)
            .Where(b => b is { IsGenericType: true } && b.GetGenericTypeDefinition() == typeof(LorvexCore.Utils.MonoSingleton<>))
            .Select(b => b!)
            .Distinct();
        return types.Where(t => !t.ContainsGenericParameters)
            .Concat(closedSingletons)
            .Select(t => t.GetMethod("ResetStatics", STATIC, Type.EmptyTypes))
            .Where(m => m != null)
            .Select(m => m!)
            .ToArray();
    }
}
