/// <summary>The game's channel numbers beside those of the audio manager.</summary>
public static class ProjectAudioChannels
{
    /// <summary>The effects channel under its project name (the same as <c>AudioManager.CHANNEL_SFX</c>).</summary>
    public const int CHANNEL_EXAMPLE = 2;

    /// <summary>The sewing machine loop.</summary>
    public const int CHANNEL_MACHINE = 3;

    /// <summary>The come-back warning beep loop.</summary>
    public const int CHANNEL_BEEP = 4;
}
