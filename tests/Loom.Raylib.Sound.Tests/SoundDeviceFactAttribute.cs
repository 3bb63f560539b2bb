namespace Loom.Raylib.Sound.Tests;

/// <summary>A test that needs a working sound device: skipped, with the reason, without one.</summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    private static readonly bool s_present = Probe();

    public SoundDeviceFactAttribute()
    {
        if (!s_present)
        {
            Skip = "no sound device (start a PulseAudio null sink to run it)";
        }
    }

    private static bool Probe()
    {
        using var device = new RaylibAudioDevice(_ => { });
        return device.Open();
    }
}
