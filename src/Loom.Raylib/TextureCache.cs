using System.Diagnostics;
using Loom.Logging;
using Loom.Runtime;
using Raylib_cs;
using LoomTexture = Loom.Rendering.Texture2D;
using TextureResidency = Loom.Rendering.TextureResidency;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// The GPU copies of Loom's code-made textures: uploaded on first use, updated in place when
/// the texture's <see cref="LoomTexture.Version"/> changes, freed on release.
/// </summary>
/// <remarks>
/// Use it only while the window is open: raylib crashes the process on a texture upload
/// before the window exists. Dispose it before the window closes.
/// </remarks>
public sealed class TextureCache : IDisposable
{
    /// <summary>
    /// How many pixels of textures queued ahead a frame uploads at most: small ones whole (one
    /// larger than this alone goes over), a mipmapped one a part of its chain a frame.
    /// </summary>
    public const int PIXELS_AHEAD = 256 * 1024;

    /// <summary>For <see cref="SampleLevel"/>: sampled in the mipmap level the GL picks for each pixel.</summary>
    public const int EVERY_LEVEL = -1;

    // Hundredths of a mipmap level added to the level each sample picks.
    private const int MIPMAP_BIAS_PERCENT = -50;

    // How far inside a level's band of texels per pixel a sprite's measured range must lie to be
    // sampled in that level alone: the measure is taken at a few points of the sprite only.
    private const float LEVEL_ROOM = 1.05f;

    private readonly Dictionary<LoomTexture, Entry> m_entries = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<LoomTexture> m_ahead = new();
    private readonly Action<string> m_warn;
    // The queued texture whose mipmaps a worker thread is making, with its version then.
    private (LoomTexture Texture, int Version, Task<PixelCoverage> Made)? m_preparing;
    private bool m_aheadStarted;
    private readonly NativeBuffer m_chain = new();
    private readonly NativeBuffer m_aheadChain = new();
    private bool m_drained;
    // The mipmapped texture queued ahead going up a part a frame, its chain in m_aheadChain.
    private StagedUpload? m_staged;
    private GlSubImage? m_gl;
    private bool m_glLooked;
    // Textures the residency spares, freed at the end of the first frame that does not draw them.
    private readonly List<LoomTexture> m_spared = new();
    // Frames ended (by UploadAhead); an entry notes the one it was last drawn in.
    private int m_frame;
    private TextureResidency? m_residency;
    private int m_residencyVersion;
    private GlBaseLevel? m_baseLevel;
    private bool m_baseLevelLooked;
    // The buffers made ahead for the first frame's uploads, until its end.
    private PreparedUploads? m_prepared;

    /// <param name="warn">Receives one line when an upload fails; Loom's log by default.</param>
    public TextureCache(Action<string>? warn = null)
    {
        m_warn = warn ?? (message => Log.Warning(message));
    }

    /// <summary>Told the GL id of each texture once it is on the GPU with its sampling set, and again whenever its sampling changes.</summary>
    internal Action<uint>? SamplingSet { get; set; }

    /// <summary>How many textures are on the GPU.</summary>
    public int Count => m_entries.Count;

    /// <summary>How many pixels the last <see cref="UploadAhead"/> uploaded.</summary>
    public int AheadPixels { get; private set; }

    /// <summary>Whether <paramref name="texture"/> has a GPU copy.</summary>
    public bool Contains(LoomTexture texture) => m_entries.ContainsKey(texture);

    /// <summary>The GPU texture for <paramref name="texture"/>, uploaded or brought up to date first.</summary>
    /// <remarks>A failed upload warns once and yields a texture with id 0, which draws nothing.</remarks>
    public Texture2D Get(LoomTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        RequireWindow();
        if (m_staged?.Texture == texture)
        {
            ContinueStaged(int.MaxValue);
        }
        if (!m_entries.TryGetValue(texture, out Entry? entry))
        {
            entry = Upload(texture);
            m_entries.Add(texture, entry);
        }
        else if (entry.Mipmaps != texture.Mipmaps || entry.PointFilter != texture.PointFilter)
        {
            RL.UnloadTexture(entry.Gpu);
            entry = Upload(texture);
            m_entries[texture] = entry;
        }
        else if (entry.Version != texture.Version && entry.Gpu.Id != 0)
        {
            Resample(entry, EVERY_LEVEL);
            Refresh(texture, entry);
        }
        entry.DrawnIn = m_frame;
        return entry.Gpu;
    }

    /// <summary>
    /// Has the mipmapped <paramref name="texture"/> sampled in mipmap <paramref name="level"/>
    /// alone, bilinearly, or with <see cref="EVERY_LEVEL"/> in the level the GL picks for each
    /// pixel; one without mipmaps, or not on the GPU, stays as it is. A change draws the batch so
    /// far first.
    /// </summary>
    /// <remarks>
    /// Where the GL picks one level for every pixel drawn (<see cref="LevelFor"/>), sampling that
    /// level alone draws the same pixels, and spares the software rasteriser the choice of a level
    /// at every pixel: about a quarter of what a textured pixel costs it.
    /// </remarks>
    public void SampleLevel(LoomTexture texture, int level)
    {
        if (m_entries.TryGetValue(texture, out Entry? entry))
        {
            Resample(entry, level);
        }
    }

    /// <summary>
    /// The mipmap level the GL samples a picture of <paramref name="levels"/> levels in at every
    /// pixel where a pixel spans from <paramref name="fewest"/> to <paramref name="most"/> texels
    /// (a magnified one, under one, in the first); <see cref="EVERY_LEVEL"/> where it picks more
    /// than one, or the range comes too near a change of level to tell.
    /// </summary>
    public static int LevelFor(float fewest, float most, int levels)
    {
        // Sampling the nearest level, the GL takes level k where log2(texels) plus the bias rounds to k.
        float bias = MIPMAP_BIAS_PERCENT / 100f;
        for (int level = 0; level < levels; level++)
        {
            float from = MathF.Pow(2f, level - 0.5f - bias);
            float to = MathF.Pow(2f, level + 0.5f - bias);
            bool fromFits = level == 0 || fewest >= from * LEVEL_ROOM;
            bool toFits = level == levels - 1 || most * LEVEL_ROOM < to;
            if (fromFits && toFits)
            {
                return level;
            }
            if (most * LEVEL_ROOM < to)
            {
                break;
            }
        }
        return EVERY_LEVEL;
    }

    private void Resample(Entry entry, int level)
    {
        if (!entry.Mipmaps || entry.Level == level || entry.Gpu.Id == 0)
        {
            return;
        }
        if (level > 0 || entry.Level > 0)
        {
            if (!m_baseLevelLooked)
            {
                m_baseLevelLooked = true;
                m_baseLevel = GlBaseLevel.TryLoad();
            }
            if (m_baseLevel == null)
            {
                return;
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (level > 0 || entry.Level > 0)
        {
            m_baseLevel!.Apply(entry.Gpu, Math.Max(level, 0));
        }
        Rlgl.TextureParameters(entry.Gpu.Id, Rlgl.TEXTURE_MIN_FILTER, level == EVERY_LEVEL ? Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR);
        entry.Level = level;
        SamplingSet?.Invoke(entry.Gpu.Id);
    }

    /// <summary>Whether it holds upload buffers now (between an upload's start and the empty queue after it).</summary>
    internal bool HoldsBuffers => m_chain.IsAllocated || m_aheadChain.IsAllocated;

    /// <summary>Where the GPU copy of <paramref name="texture"/> has colour, as its pixels were at the last upload; the whole picture before that.</summary>
    internal PixelCoverage CoverageOf(LoomTexture texture) =>
        m_entries.TryGetValue(texture, out Entry? entry) ? entry.Coverage : PixelCoverage.Whole;

    /// <summary>
    /// Textures to upload ahead of their first use, one per <see cref="UploadAhead"/>, each once
    /// its pixels are painted, so that no frame uploads a whole screen's pictures at once.
    /// </summary>
    public void QueueAhead(IEnumerable<LoomTexture> textures)
    {
        foreach (LoomTexture texture in textures)
        {
            m_ahead.Enqueue(texture);
        }
    }

    /// <summary>
    /// Takes <paramref name="prepared"/>, the upload buffers made ahead for the first frame: the
    /// uploads of that frame send theirs, and its end frees the rest.
    /// </summary>
    public void Adopt(PreparedUploads prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        m_prepared?.Dispose();
        m_prepared = prepared;
    }

    /// <summary>
    /// Follows <paramref name="residency"/> (call it once a frame, before drawing): when it
    /// changed, frees the GPU copies of the textures it spares and queues the wanted ones ahead;
    /// from then on, spared ones queued ahead are not uploaded and let their pixels go.
    /// </summary>
    /// <remarks>
    /// A spared copy is freed at the end of the first frame that does not draw it: a picture
    /// still on screen as the residency changes (the finished garment the manikin wears while
    /// the next level loads) would otherwise be read back and uploaded again at once, in the
    /// frame, on the main thread.
    /// </remarks>
    public void Follow(TextureResidency residency)
    {
        ArgumentNullException.ThrowIfNull(residency);
        if (residency == m_residency && residency.Version == m_residencyVersion)
        {
            return;
        }
        m_residency = residency;
        m_residencyVersion = residency.Version;
        m_spared.Clear();
        m_spared.AddRange(residency.Spare);
        QueueAhead(residency.Wanted.Where(t => !m_entries.ContainsKey(t)));
    }

    /// <summary>
    /// Uploads queued textures whose pixels are painted or kept (and that are not on the GPU yet) in
    /// their order, a frame from the second on: the first frame uploads only what it draws, so the
    /// start screen shows without waiting for the others. A frame uploads small ones up to
    /// <see cref="PIXELS_AHEAD"/> pixels in all (one that would go over waits for the next frame),
    /// or part of one mipmapped one, whose mipmaps a worker thread makes first: from the first
    /// frame after they are done its chain goes up <see cref="PIXELS_AHEAD"/> pixels a frame (a
    /// garment's in six frames rather than 5.6 MB in one), and it is drawn once the whole chain is
    /// up; drawn before that, the rest goes up at once. One still being painted goes to the back
    /// of the queue; one whose pixels were let go is read back (or
    /// painted again) on a worker thread; one the residency spares leaves the queue and lets its
    /// pixels go. Each time the queue is empty its buffers are freed and the C heap gives back
    /// what it holds free; the first time a background collection also gives back the memory of
    /// the pixels let go after their upload. Call it once a frame.
    /// </summary>
    public void UploadAhead()
    {
        ReleaseSpared();
        m_prepared?.Dispose();
        m_prepared = null;
        AheadPixels = 0;
        UploadQueued();
        m_frame++;
    }

    private void UploadQueued()
    {
        if (!m_aheadStarted)
        {
            m_aheadStarted = true;
            return;
        }
        if (m_staged != null)
        {
            ContinueStaged(PIXELS_AHEAD);
            return;
        }
        if (m_ahead.Count == 0 && m_preparing == null)
        {
            Drained();
            return;
        }
        if (m_preparing is (LoomTexture prepared, int version, Task<PixelCoverage> made))
        {
            if (made.IsCompleted)
            {
                m_preparing = null;
                UploadPrepared(prepared, version, made.GetAwaiter().GetResult());
            }
            return;
        }
        int pixels = 0;
        for (int tries = m_ahead.Count; tries > 0; tries--)
        {
            LoomTexture texture = m_ahead.Peek();
            if (pixels > 0 && !texture.Mipmaps && pixels + texture.Width * texture.Height > PIXELS_AHEAD)
            {
                // The next frame takes it: this one's budget would not hold it.
                return;
            }
            m_ahead.Dequeue();
            if (m_entries.ContainsKey(texture))
            {
                continue;
            }
            if (!texture.IsReady && !texture.IsForgotten)
            {
                m_ahead.Enqueue(texture);
                continue;
            }
            if (m_residency?.IsSpare(texture) == true)
            {
                texture.Forget();
                continue;
            }
            if (texture.Mipmaps)
            {
                PrepareAhead(texture);
                return;
            }
            Get(texture);
            pixels += texture.Width * texture.Height;
            AheadPixels = pixels;
            if (pixels >= PIXELS_AHEAD)
            {
                return;
            }
        }
    }

    private void ReleaseSpared()
    {
        int resident = m_entries.Count;
        for (int i = m_spared.Count - 1; i >= 0; i--)
        {
            LoomTexture spare = m_spared[i];
            if (!m_entries.TryGetValue(spare, out Entry? entry) || entry.DrawnIn != m_frame)
            {
                Release(spare);
                m_spared.RemoveAt(i);
            }
        }
        if (m_entries.Count < resident)
        {
            NativeHeap.GiveBack();
        }
    }

    // With nothing queued the upload buffers go, a garment's chain among them (the next one
    // queued grows them again), and the first time the collector gives back the start's garbage.
    private void Drained()
    {
        if (m_chain.IsAllocated || m_aheadChain.IsAllocated)
        {
            m_chain.Dispose();
            m_aheadChain.Dispose();
            NativeHeap.GiveBack();
        }
        if (!m_drained)
        {
            m_drained = true;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        }
    }

    // A prepared texture starts going up a part a frame (whole where the GL cannot take parts).
    private void UploadPrepared(LoomTexture texture, int version, PixelCoverage coverage)
    {
        if (!StillWanted(texture, version))
        {
            return;
        }
        long started = Stopwatch.GetTimestamp();
        if (!m_glLooked)
        {
            m_glLooked = true;
            m_gl = GlSubImage.TryLoad();
        }
        m_staged = m_gl == null ? null : StagedUpload.Begin(m_gl, texture, version, coverage);
        FrameSpans.Within("texture uploads", started);
        if (m_staged == null)
        {
            m_entries.Add(texture, Upload(texture, AheadLevels(texture), coverage));
            AheadPixels = MipChain.Length(texture.Width, texture.Height, 1);
            return;
        }
        ContinueStaged(PIXELS_AHEAD);
    }

    private bool StillWanted(LoomTexture texture, int version) =>
        !m_entries.ContainsKey(texture) && texture.Mipmaps && texture.Version == version && m_residency?.IsSpare(texture) != true;

    private Span<byte> AheadLevels(LoomTexture texture) => m_aheadChain.Span(MipChain.Length(texture.Width, texture.Height, 4));

    // Sends the next part of the staged texture, up to budget pixels; once it is all on the GPU it
    // is drawn from like any other. One no longer wanted (painted again, spared) is let go.
    private void ContinueStaged(int budget)
    {
        StagedUpload staged = m_staged!;
        LoomTexture texture = staged.Texture;
        if (!StillWanted(texture, staged.Version))
        {
            DiscardStaged();
            return;
        }
        long started = Stopwatch.GetTimestamp();
        AheadPixels += staged.Send(AheadLevels(texture), budget);
        FrameSpans.Within("texture uploads", started);
        if (!staged.IsDone)
        {
            return;
        }
        m_staged = null;
        m_entries.Add(texture, Sampled(texture, new Entry { Gpu = staged.Gpu, Version = staged.Version, Mipmaps = true, PointFilter = texture.PointFilter, Coverage = staged.Coverage }));
    }

    private void DiscardStaged()
    {
        if (m_staged != null)
        {
            RL.UnloadTexture(m_staged.Gpu);
            m_staged = null;
        }
    }

    /// <summary>Frees the GPU copy of <paramref name="texture"/>, if any.</summary>
    public void Release(LoomTexture texture)
    {
        if (m_staged?.Texture == texture)
        {
            DiscardStaged();
        }
        if (m_entries.Remove(texture, out Entry? entry))
        {
            RequireWindow();
            RL.UnloadTexture(entry.Gpu);
        }
    }

    /// <summary>Frees every GPU copy; with the window already closed they went with its context.</summary>
    public void Dispose()
    {
        if (m_preparing is (_, _, Task<PixelCoverage> made))
        {
            // Its worker writes into the buffer freed below.
            Task.WaitAny(made);
            m_preparing = null;
        }
        if (RL.IsWindowReady())
        {
            DiscardStaged();
            foreach (Entry entry in m_entries.Values)
            {
                RL.UnloadTexture(entry.Gpu);
            }
        }
        m_staged = null;
        m_entries.Clear();
        m_prepared?.Dispose();
        m_prepared = null;
        m_chain.Dispose();
        m_aheadChain.Dispose();
    }

    private static void RequireWindow()
    {
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("Textures can reach the GPU only while the window is open.");
        }
    }

    // Every upload on this thread reads the pixels into one buffer kept for it, the mipmaps after
    // them (made here rather than by the driver, which is far slower at it): arrays of their own
    // each would leave megabytes of garbage, and a picture kept in a file never needs its pixels
    // in memory but here.
    private Entry Upload(LoomTexture texture)
    {
        if (m_prepared != null && m_prepared.TryTake(texture, out NativeBuffer prepared, out PixelCoverage made))
        {
            using (prepared)
            {
                return Upload(texture, prepared.Span(LevelsLength(texture)), made);
            }
        }
        int length = LevelsLength(texture);
        m_chain.Grow(length);
        PixelCoverage coverage = Prepare(texture, m_chain.Span(length));
        return Upload(texture, m_chain.Span(length), coverage);
    }

    // levels: the pixels, followed for a mipmapped texture by its mipmaps; coverage: where they have colour.
    private unsafe Entry Upload(LoomTexture texture, ReadOnlySpan<byte> levels, PixelCoverage coverage)
    {
        long started = Stopwatch.GetTimestamp();
        Texture2D gpu;
        fixed (byte* pixels = levels)
        {
            // The image only lends the pixels for the upload, so it is never unloaded.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = texture.Mipmaps ? MipChain.LevelCount(texture.Width, texture.Height) : 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        var entry = new Entry
        {
            Gpu = gpu,
            Version = texture.Version,
            Mipmaps = texture.Mipmaps,
            PointFilter = texture.PointFilter,
            Coverage = coverage,
        };
        if (gpu.Id == 0)
        {
            m_warn($"texture: cannot upload '{texture.Name}' ({texture.Width}x{texture.Height}) to the GPU; it will not be drawn");
            return entry;
        }
        Sampled(texture, entry);
        FrameSpans.Within("texture uploads", started);
        return entry;
    }

    // A texture whose whole chain is on the GPU: clamped, sampled as it asks, its pixels let go.
    private Entry Sampled(LoomTexture texture, Entry entry)
    {
        // Sprites and pictures end at their edges; repeating would bleed the opposite edge in.
        RL.SetTextureWrap(entry.Gpu, TextureWrap.Clamp);
        ApplySampling(entry, generateMipmaps: false);
        SamplingSet?.Invoke(entry.Gpu.Id);
        // A picture painted from code can be painted again: the GPU's copy is the one kept.
        texture.Forget();
        return entry;
    }

    // A worker thread readies a mipmapped texture queued ahead in a buffer of its own, while the
    // main thread may upload another with the buffer of the others.
    private void PrepareAhead(LoomTexture texture)
    {
        int length = LevelsLength(texture);
        m_aheadChain.Grow(length);
        NativeBuffer chain = m_aheadChain;
        m_preparing = (texture, texture.Version, Task.Run(() => Prepare(texture, chain.Span(length))));
    }

    internal static int LevelsLength(LoomTexture texture) =>
        texture.Mipmaps ? MipChain.Length(texture.Width, texture.Height, 4) : texture.Width * texture.Height * 4;

    // Puts the pixels at the head of the buffer (copied, or read back from where they were kept,
    // if they were let go), a mipmapped texture's mipmaps after them; where they have colour.
    internal static PixelCoverage Prepare(LoomTexture texture, Span<byte> buffer)
    {
        Span<byte> top = buffer[..(texture.Width * texture.Height * 4)];
        texture.CopyPixelsTo(top);
        if (texture.Mipmaps)
        {
            MipChain.Build(top, texture.Width, texture.Height, 4, buffer);
        }
        return PixelCoverage.Of(top, texture.Width, texture.Height);
    }

    private static void Refresh(LoomTexture texture, Entry entry)
    {
        RL.UpdateTexture(entry.Gpu, texture.Pixels);
        entry.Version = texture.Version;
        entry.Coverage = PixelCoverage.Of(texture.Pixels, texture.Width, texture.Height);
        if (entry.Mipmaps)
        {
            ApplySampling(entry, generateMipmaps: true);
        }
    }

    private static void ApplySampling(Entry entry, bool generateMipmaps)
    {
        if (entry.Mipmaps)
        {
            Texture2D gpu = entry.Gpu;
            if (generateMipmaps)
            {
                RL.GenTextureMipmaps(ref gpu);
                entry.Gpu = gpu;
            }
            // Bilinear in the nearer of two mipmap levels rather than blending both: the software
            // rasteriser samples half the texels (about a sixth less CPU while sewing); biased half
            // a level toward the sharper one, it keeps the detail the blend between them showed.
            RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
            Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, MIPMAP_BIAS_PERCENT);
        }
        else
        {
            RL.SetTextureFilter(entry.Gpu, entry.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        }
    }

    private sealed class Entry
    {
        public Texture2D Gpu { get; set; }
        public int Version { get; set; }
        public bool Mipmaps { get; init; }
        public bool PointFilter { get; init; }
        public PixelCoverage Coverage { get; set; }
        public int DrawnIn { get; set; } = -1;
        // The one mipmap level sampled, or EVERY_LEVEL.
        public int Level { get; set; } = EVERY_LEVEL;
    }
}
