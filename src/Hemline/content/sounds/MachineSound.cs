
namespace Hemline.Content.Sounds;

/// <summary>
/// The running sewing machine: a motor hum that swells with every stitch, a soft whir,
/// and for each stitch the needle's thump and clack and the lighter tick of the take-up
/// lever half a stitch later. Twelve stitches a second, 24 per two-second loop; every
/// tone completes whole cycles in the loop and the stitches' tails wrap into its start.
/// </summary>
public static class MachineSound
{
    /// <summary>The sound-list field this sound fills.</summary>
    public const string NAME = "Machine";
    private const double LENGTH = 2.0;
    private const int STITCHES = 24;
    private const double STITCH = LENGTH / STITCHES;
    private const double MOTOR = 48;
    private const uint SEED = 0x5EA4u;

    /// <summary>The length in samples.</summary>
    public static int SampleCount => PcmSound.SampleCount(LENGTH);

    /// <summary>Renders the sound; every call gives the same samples.</summary>
    public static PcmSound Build()
    {
        int samples = SampleCount;
        float[] loop = Stitches().RenderLoop(samples);
        AddMotor(loop);
        return Mastering.FinishLoop(NAME, loop);
    }

    private static Score Stitches()
    {
        var thump = new Kick { StartFrequency = 220, EndFrequency = 110, Sweep = 0.008, Decay = 0.018, Click = 0.05 };
        var clack = new NoiseHit { Mode = FilterMode.BandPass, Cutoff = 3200, Resonance = 1.5, Decay = 0.01, Tone = 0.4, ToneDecay = 0.006 };
        var tick = new NoiseHit { Mode = FilterMode.BandPass, Cutoff = 5200, Resonance = 2, Decay = 0.005 };
        var jitter = new NoiseSource(SEED);
        var score = new Score();
        for (int i = 0; i < STITCHES; i++)
        {
            // A little variation between stitches keeps it from sounding like a drum machine.
            float wobble = 1 + 0.12f * jitter.Next();
            double start = i * STITCH;
            score.Add(thump, start, 0, 0, 0.55f * wobble);
            score.Add(clack, start + 0.002, 0, 1400, 0.45f * wobble);
            score.Add(tick, start + STITCH / 2, 0, 0, 0.22f * wobble);
        }
        return score;
    }

    private static void AddMotor(float[] loop)
    {
        var motor = new float[loop.Length];
        int fundamental = LoopLayer.Cycles(MOTOR, loop.Length);
        for (int harmonic = 1; harmonic <= 8; harmonic++)
        {
            LoopLayer.AddTone(motor, fundamental * harmonic, 0.12f / harmonic, phase: harmonic * 0.17);
        }
        LoopLayer.AddTone(motor, LoopLayer.Cycles(1150, loop.Length), 0.012f);
        LoopLayer.AddNoise(motor, SEED + 1, new StateVariableFilter(FilterMode.BandPass, 700, 0.8), 0.08f);
        var swell = new SineResonator(STITCHES / LENGTH, phase: 0.25);
        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] += motor[i] * (float)(1 + 0.3 * swell.Next());
        }
    }
}
