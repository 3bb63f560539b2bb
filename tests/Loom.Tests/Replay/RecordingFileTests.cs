/*
 * Checks that RecordingFile writes a run and reads back the same run, in little space, and refuses
 * bad input with a RecordingException and a one-line message. Sample builds a repeatable run,
 * Bytes writes it to an array and RoundTrip reads that array again. The damage tests alter or cut
 * the array between writing and reading.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Maths;
using Loom.Replay;

namespace Loom.Tests.Replay;

public sealed class RecordingFileTests
{
    [Fact]
    public void A_recording_reads_back_frame_for_frame_with_its_start_and_hashes()
    {
        RunRecording original = Sample();

        RunRecording read = RoundTrip(original);

        Assert.Equal(original.AppVersion, read.AppVersion);
        Assert.Equal(original.Seed, read.Seed);
        Assert.Equal(original.Scene, read.Scene);
        Assert.Equal(original.StartWallClockMs, read.StartWallClockMs);
        Assert.Equal(original.StartData, read.StartData);
        Assert.Equal(original.HashInterval, read.HashInterval);
        Assert.Equal(original.Hashes, read.Hashes);
        // The counts are compared before the loop, so missing frames fail here and not as an index
        // error, and extra frames are noticed too.
        Assert.Equal(original.Frames.Count, read.Frames.Count);
        for (int i = 0; i < original.Frames.Count; i++)
        {
            Assert.Equal(original.Frames[i], read.Frames[i]);
        }
    }

    [Fact]
    public void Ten_minutes_of_steady_play_stay_small()
    {
        // 36,000 frames at about 1/60 s make ten minutes, so the limit of 200,000 bytes leaves
        // some 5.5 bytes a frame.
        RunRecording recording = Sample(frames: 36_000);

        Assert.InRange(Bytes(recording).Length, 1, 200_000);
    }

    [Theory]
    [InlineData("", "this is not a Hemline recording")]
    [InlineData("HMR", "this is not a Hemline recording")]
    [InlineData("PK\u0003\u0004....", "this is not a Hemline recording")]
    public void Something_else_is_refused_in_one_line(string content, string message)
    {
        var error = Assert.Throws<RecordingException>(() => RecordingFile.Read(new MemoryStream(System.Text.Encoding.Latin1.GetBytes(content))));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_newer_format_is_refused_naming_both_versions()
    {
        byte[] bytes = Bytes(Sample());
        // The format version is the byte at offset 4. The rest of the bytes stay as written, so
        // the version alone has to cause the refusal.
        bytes[4] = RecordingFile.FORMAT_VERSION + 1;

        var error = Assert.Throws<RecordingException>(() => RecordingFile.Read(new MemoryStream(bytes)));

        Assert.Contains($"format version {RecordingFile.FORMAT_VERSION + 1}", error.Message);
        Assert.Contains($"up to version {RecordingFile.FORMAT_VERSION}", error.Message);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.999)]
    public void A_truncated_recording_is_damaged(double kept)
    {
        byte[] bytes = Bytes(Sample());

        // The cast rounds down, so even 0.999 of a short recording loses at least one byte.
        byte[] cut = bytes[..(int)(bytes.Length * kept)];

        AssertDamaged(cut);
    }

    /// <remarks>A flip in the compressed stream's padding changes nothing it holds, so it may read back whole.</remarks>
    [Fact]
    public void Every_flipped_bit_of_the_body_is_found_or_changes_nothing()
    {
        // Kept short because the loops below read the whole recording eight times for each byte of
        // the body.
        RunRecording original = Sample(frames: 40);
        byte[] bytes = Bytes(original);
        // Starts behind the version byte, as damage to the first five bytes is reported with other
        // messages.
        for (int i = 5; i < bytes.Length; i++)
        {
            for (int bit = 0; bit < 8; bit++)
            {
                byte[] flipped = (byte[])bytes.Clone();
                flipped[i] ^= (byte)(1 << bit);
                try
                {
                    // Writing the result again compares the whole recording at once, which relies
                    // on Write giving the same bytes for the same run. A failed assertion is no
                    // RecordingException, so the catch below does not swallow it.
                    Assert.Equal(bytes, Bytes(RecordingFile.Read(new MemoryStream(flipped))));
                }
                catch (RecordingException e)
                {
                    Assert.StartsWith("the recording is damaged", e.Message);
                }
            }
        }
    }

    private static void AssertDamaged(byte[] bytes)
    {
        var error = Assert.Throws<RecordingException>(() => RecordingFile.Read(new MemoryStream(bytes)));
        Assert.StartsWith("the recording is damaged", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    private static RunRecording RoundTrip(RunRecording recording) => RecordingFile.Read(new MemoryStream(Bytes(recording)));

    private static byte[] Bytes(RunRecording recording)
    {
        var stream = new MemoryStream();
        RecordingFile.Write(stream, recording);
        return stream.ToArray();
    }

    /// <summary>A run with uneven frame times, a drag now and then, keys, a resize, a minimise and a clock that moves with the frames.</summary>
    private static RunRecording Sample(int frames = 600)
    {
        var recording = new RunRecording
        {
            AppVersion = "1.2.3+abc",
            Seed = -17,
            Scene = "Game",
            StartWallClockMs = 1_798_233_658_650,
            StartData = "{\"format\": 1}"u8.ToArray(),
        };
        // The fixed seed makes each call with the same frame count build the same run. Frame times
        // and hashes draw from this one generator, so a changed order of draws changes both.
        var generator = new RandomGenerator(3);
        long clock = recording.StartWallClockMs;
        for (int i = 0; i < frames; i++)
        {
            float dt = i % 7 == 0 ? generator.Range(0.01f, 0.03f) : 1f / 60f;
            // Drags alternate in blocks of 90 frames: 0 to 89 without, 90 to 179 with, and so on.
            // The key below does the same in blocks of 200.
            bool dragging = i / 90 % 2 == 1;
            var pointer = new Vector2(270f + (dragging ? 80f * MathF.Sin(i * 0.05f) : 0f), 480f);
            ulong keys = i / 200 % 2 == 1 ? InputSnapshot.Bit(Key.Right) : 0;
            var input = new InputSnapshot(dragging, pointer, keys, i % 90 == 0);
            var window = new FrameWindow(i < 300 ? 540 : 720, i < 300 ? 960 : 1280, i % 250 != 0);
            // The cast drops the fraction, so a frame of 1/60 s moves the clock by 16 ms and the
            // clock falls slightly behind the summed frame times.
            clock += (long)(dt * 1000f);
            recording.Frames.Add(new RecordedFrame(dt, input, window, clock, (byte)(i == 400 ? 2 : 0)));
            if (i % recording.HashInterval == 0)
            {
                // The product spreads a draw over the upper half of the 64 bits too, so the file
                // has to keep hashes at full width.
                recording.Hashes.Add(generator.NextUInt() * 0x9E3779B97F4A7C15UL);
            }
        }
        return recording;
    }
}
