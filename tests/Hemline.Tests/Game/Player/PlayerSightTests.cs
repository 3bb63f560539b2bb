/*
 * Guards the border between the player model and the game by inspecting code through IlReferences
 * instead of running it. The rules differ in strictness: the thinking types may name no game type
 * outside Hemline.Player, SceneSeamView may name just a fixed list of members, and the namespace
 * as a whole must keep off five classes. A last test checks the reader against references known to
 * exist.
 */
using System.Reflection;
using Hemline.Player;
using Loom.Maths;

namespace Hemline.Tests.Game.Player;

/// <summary>The player model decides on what a player sees, never on the game's inner state.</summary>
public sealed class PlayerSightTests
{
    private static readonly Assembly s_game = typeof(SewingMachine).Assembly;

    /// <summary>The parts of the model that think and move: they know the game only through <see cref="ISeamView"/>.</summary>
    public static TheoryData<string> ModelTypes => [.. new[] { typeof(PlayerModel), typeof(PlayerSkill), typeof(PlayerSkills), typeof(HandState), typeof(ISeamView) }
        .Concat(typeof(PlayerModel).Assembly.GetTypes().Where(t => t.Namespace == "Hemline.Player" && t.Name is "Eyes" or "Hand" or "Percept" or "Gaussian"))
        .Select(t => t.FullName!)];

    /// <summary>
    /// The theory passes full names, so the type is looked up again in the game's assembly.
    /// </summary>
    [Theory]
    [MemberData(nameof(ModelTypes))]
    public void The_model_knows_no_game_type_outside_the_player(string name)
    {
        Type type = s_game.GetType(name)!;

        Type[] game = [.. IlReferences.Of(type).Where(t => t.Assembly == s_game && t.Namespace != "Hemline.Player" && !IsCompilerMade(t))];

        Assert.Empty(game);
    }

    [Fact]
    public void The_scene_view_reads_the_screen_the_needle_the_drawn_seam_and_the_hands_and_nothing_of_the_machine()
    {
        HashSet<MemberInfo> used = IlReferences.MembersOf(typeof(SceneSeamView));
        // A member that is itself a type stands for itself, otherwise its declaring type decides.
        // A plain mention of the type Needle therefore appears as Needle.Needle, and a new
        // dependency of the view has to be added to the expected list.
        string[] game = [.. used.Where(m => (m as Type ?? m.DeclaringType)?.Assembly == s_game && (m as Type ?? m.DeclaringType)!.Namespace != "Hemline.Player")
            .Select(m => $"{(m as Type ?? m.DeclaringType)!.Name}.{m.Name}").Distinct().Order()];

        Assert.Equal(["GameScreen.GameScreen", "Hands.Hands", "LevelManager.get_path", "LevelManager.LevelManager", "MonoSingleton`1.get_Instance", "Needle.Needle", "ScreenManager.GetCurrentScreen", "ScreenManager.ScreenManager"], game);
    }

    [Fact]
    public void Nothing_of_the_player_touches_the_sewing_machine_or_its_displays()
    {
        Type[] forbidden = [typeof(SewingMachine), typeof(ComeBack), typeof(ProgressBar), typeof(CameraController), typeof(Stitch)];
        // Nested types are skipped here because IlReferences.Of already counts them with the type
        // that holds them.
        foreach (Type type in s_game.GetTypes().Where(t => t.Namespace == "Hemline.Player" && !t.IsNested))
        {
            Assert.DoesNotContain(IlReferences.Of(type), t => forbidden.Contains(t));
        }
    }

    /// <summary>
    /// C# source cannot declare a name that starts with '&lt;', so this exemption cannot let a
    /// hand-written game type through.
    /// </summary>
    private static bool IsCompilerMade(Type type) => type.Namespace == null && type.Name.StartsWith('<');

    [Fact]
    public void The_reader_finds_what_a_type_uses()
    {
        // The check would pass on anything if the reader found nothing: the autopilot does read the machine.
        Assert.Contains(typeof(SewingMachine), IlReferences.Of(typeof(Autopilot.Autopilot)));
        Assert.Contains(typeof(RandomGenerator), IlReferences.Of(typeof(PlayerModel)));
    }
}
