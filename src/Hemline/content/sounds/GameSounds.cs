namespace Hemline.Content.Sounds;

/// <summary>Renders every sound of the game's sound list.</summary>
public static class GameSounds
{
    /// <summary>All ten sounds, in the order of the sound list's fields, each named after its field.</summary>
    /// <remarks>Pure and deterministic: every call renders the same samples.</remarks>
    public static IReadOnlyList<PcmSound> BuildAll() =>
    [
        MachineSound.Build(),
        BeepSound.Build(),
        WinSound.Build(),
        ButtonPositiveSound.Build(),
        ButtonNegativeSound.Build(),
        AutoButtonSound.Build(),
        TalkSound.Build(),
        NewRecordSound.Build(),
        MusicMainSound.Build(),
        MusicMenuSound.Build(),
    ];
}
