namespace Hemline.App.Tests;

/// <summary>
/// Tests that play the game in its window on a script timed in real seconds: they run alone,
/// after the others, since other games drawing beside them slow their frames and their script
/// would then run ahead of the game.
/// </summary>
[CollectionDefinition(nameof(RealTimePlay), DisableParallelization = true)]
public sealed class RealTimePlay
{
}
