using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// A gain on the device's whole mixed output that glides, sample by sample, toward 0 (held)
/// or 1 (playing) over about 50 ms, so pausing and resuming the game fade instead of cutting.
/// </summary>
/// <remarks>
/// raylib calls the processor on its audio thread with the mixed frames and nothing else (no
/// user pointer), so the gain lives in static fields: raylib has one device per process, and
/// <see cref="Attach"/> and <see cref="Detach"/> bracket its life. The main thread only writes
/// the target; the audio thread owns the running gain.
/// </remarks>
internal static unsafe class OutputFader
{
    /// <summary>Samples per channel a full fade takes (50 ms at 44.1 kHz, 46 ms at 48 kHz).</summary>
    public const int FADE_FRAMES = 2205;

    // raylib mixes in stereo unless built otherwise (AUDIO_DEVICE_CHANNELS).
    private const int CHANNELS = 2;
    private const float STEP = 1f / FADE_FRAMES;

    private static volatile float s_target = 1f;
    private static float s_gain = 1f;
    private static bool s_attached;

    /// <summary>Whether the output is heading for silence.</summary>
    public static bool Held => s_target == 0f;

    /// <summary>Puts the processor on the device's output, at full gain.</summary>
    public static void Attach()
    {
        s_target = 1f;
        s_gain = 1f;
        if (!s_attached)
        {
            RL.AttachAudioMixedProcessor(&Process);
            s_attached = true;
        }
    }

    /// <summary>Takes the processor off again (before the device closes).</summary>
    public static void Detach()
    {
        if (s_attached)
        {
            RL.DetachAudioMixedProcessor(&Process);
            s_attached = false;
        }
    }

    /// <summary>Off the device and at full gain, as the process started.</summary>
    internal static void ResetStatics()
    {
        Detach();
        s_target = 1f;
        s_gain = 1f;
    }

    /// <summary>Fades the output to silence (true) or back to full (false).</summary>
    public static void Hold(bool held) => s_target = held ? 0f : 1f;

    /// <summary>Moves <paramref name="gain"/> toward <paramref name="target"/> by one step per frame of the interleaved stereo <paramref name="samples"/>, scaling them; returns the gain reached.</summary>
    internal static float Apply(Span<float> samples, float gain, float target)
    {
        for (int i = 0; i + CHANNELS <= samples.Length; i += CHANNELS)
        {
            gain = gain < target ? MathF.Min(target, gain + STEP) : MathF.Max(target, gain - STEP);
            for (int c = 0; c < CHANNELS; c++)
            {
                samples[i + c] *= gain;
            }
        }
        return gain;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        float target = s_target;
        if (s_gain == 1f && target == 1f)
        {
            return;
        }
        s_gain = Apply(new Span<float>(buffer, (int)frames * CHANNELS), s_gain, target);
    }
}
