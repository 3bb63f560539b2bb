using System.Diagnostics.CodeAnalysis;
using Loom.Content;
using Loom.Inputs;
using Loom.Logging;
using Loom.Maths;
using Loom.Objects;
using Loom.Overlay;
using Loom.Prefs;
using Loom.Sequences;

namespace Loom.Runtime;

/// <summary>
/// Everything the engine keeps for one run: scenes, behaviours, sequences, clock, input,
/// screen, application state, stored preferences, assets, random generator and log.
/// </summary>
/// <remarks>
/// The static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Application"/>, ...)
/// read the current world. A test starts from a reset world by creating a new one.
/// </remarks>
public sealed partial class World
{
    private static World? s_current;

    private readonly Dictionary<FramePhase, List<Action<float>>> m_phaseHandlers = new();
    private readonly Dictionary<Type, object> m_systems = new();

    private World(WorldOptions options)
    {
        Clock = new Clock();
        Sequences = new SequenceScheduler(Clock);
        App = new ApplicationState(options.DataFolder);
        WallClock = options.WallClock ?? new SystemWallClock();
        Seed = options.RandomSeed;
        Random = new RandomGenerator(options.RandomSeed);
        LogSinks = new List<ILogSink>(options.LogSinks ?? [new StderrLogSink()]);
        s_current = this;
        Prefs = new PrefsStore(options.PersistPreferences ? App.PersistentDataPath : null, message => Log.Warning(message));
    }

    /// <summary>The running world.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException("No Loom world is running: create one with World.Create (tests: World.CreateHeadless) first.");

    public static bool TryGetCurrent([NotNullWhen(true)] out World? world) => (world = s_current) != null;

    /// <summary>Creates a world and makes it the current one.</summary>
    public static World Create(WorldOptions? options = null) => new(options ?? new WorldOptions());

    /// <summary>A world for tests and headless runs: in-memory preferences, no data folder unless the options give one, a fixed seed.</summary>
    public static World CreateHeadless(WorldOptions? options = null) => Create(options);

    internal Clock Clock { get; }
    internal InputState Input { get; } = new();
    internal SceneRegistry Scenes { get; } = new();
    internal BehaviourRegistry Behaviours { get; } = new();
    internal SequenceScheduler Sequences { get; }
    internal Destruction Destruction { get; } = new();
    internal AssetRegistry Assets { get; } = new();
    internal RandomGenerator Random { get; }
    internal List<DebugLine> DebugLines { get; } = new();

    /// <summary>The seed the world's random generator started from: what a replay of this run needs.</summary>
    public int Seed { get; }

    public DisplayState Display { get; } = new();
    public ApplicationState App { get; }
    public GuiState Gui { get; } = new();
    public PrefsStore Prefs { get; }
    public List<ILogSink> LogSinks { get; }

    /// <summary>The calendar clock; tests set a <see cref="ManualWallClock"/>.</summary>
    public IWallClock WallClock { get; set; }

    /// <summary>True between the start and the end of <see cref="Step"/>.</summary>
    public bool InFrame { get; private set; }

    public int FrameCount => Clock.FrameCount;

    /// <summary>Adds a handler called at a point of every frame (physics integration, animation).</summary>
    public void AddPhaseHandler(FramePhase phase, Action<float> handler)
    {
        if (!m_phaseHandlers.TryGetValue(phase, out List<Action<float>>? list))
        {
            m_phaseHandlers[phase] = list = new List<Action<float>>();
        }
        list.Add(handler);
    }

    /// <summary>The world's single instance of an engine system, created on first use.</summary>
    public T GetSystem<T>() where T : class, IWorldSystem, new()
    {
        if (!m_systems.TryGetValue(typeof(T), out object? system))
        {
            var created = new T();
            m_systems[typeof(T)] = created;
            created.Attach(this);
            system = created;
        }
        return (T)system;
    }

    /// <summary>The system of type <typeparamref name="T"/> if something already created it.</summary>
    public T? FindSystem<T>() where T : class, IWorldSystem => m_systems.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    private void RunPhase(FramePhase phase, float dt)
    {
        if (m_phaseHandlers.TryGetValue(phase, out List<Action<float>>? list))
        {
            for (int i = 0; i < list.Count; i++)
            {
                list[i](dt);
            }
        }
    }
}
