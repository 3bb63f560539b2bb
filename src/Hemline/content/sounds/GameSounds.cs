namespace Hemline.Content.Sounds;

/// <summary>Renders every sound of the game's sound list.</summary>
public static class GameSounds
{
    /// <summary>All ten sounds, in the order of the sound list's fields, each named after its field.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes { get; } =
    [
        new(MachineSound.NAME, MachineSound.SampleCount, MachineSound.Build),
        new(BeepSound.NAME, BeepSound.SampleCount, BeepSound.Build),
        new(WinSound.NAME, WinSound.SampleCount, WinSound.Build),
        new(ButtonPositiveSound.NAME, ButtonPositiveSound.SampleCount, ButtonPositiveSound.Build),
        new(ButtonNegativeSound.NAME, ButtonNegativeSound.SampleCount, ButtonNegativeSound.Build),
        new(AutoButtonSound.NAME, AutoButtonSound.SampleCount, AutoButtonSound.Build),
        new(TalkSound.NAME, TalkSound.SampleCount, TalkSound.Build),
        new(NewRecordSound.NAME, NewRecordSound.SampleCount, NewRecordSound.Build),
        new(MusicMainSound.NAME, MusicMainSound.SAMPLE_COUNT, MusicMainSound.Build),
        new(MusicMenuSound.NAME, MusicMenuSound.SampleCount, MusicMenuSound.Build),
    ];

    /// <summary>Renders all ten sounds, in the order of <see cref="Recipes"/>.</summary>
    /// <remarks>Pure and deterministic: every call renders the same samples.</remarks>
    public static IReadOnlyList<PcmSound> BuildAll() => [.. Recipes.Select(recipe => recipe.Build())];
}
