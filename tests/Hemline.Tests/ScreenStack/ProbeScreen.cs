namespace Hemline.Tests.ScreenStack;

/// <summary>A screen that notes its start and destruction, in the order they happen.</summary>
public sealed class ProbeScreen : UI.Screen
{
    private static List<string> s_events = [];

    public static IReadOnlyList<string> Events => s_events;

    internal static void ResetStatics() => s_events = [];

    protected override void Start() => s_events.Add("start " + Name);

    protected override void OnDestroy() => s_events.Add("destroyed " + Name);
}
