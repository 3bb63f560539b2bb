using Loom.Rendering;
using LoomTexture = Loom.Rendering.Texture2D;

namespace Loom.Raylib;

/// <summary>
/// The upload buffers of the pictures a scene shows, their mipmaps and where they have colour,
/// made on worker threads while the window opens, so that the first frame only sends them to the GPU.
/// </summary>
/// <remarks>
/// Give it to the <see cref="TextureCache"/> with <see cref="TextureCache.Adopt"/>: the first
/// frame's upload of each takes its buffer, and the frame's end frees those it did not draw. A
/// picture painted again since its buffer was made is made again in the frame, as without it.
/// </remarks>
public sealed class PreparedUploads : IDisposable
{
    private readonly Dictionary<LoomTexture, Prepared> m_prepared;

    private PreparedUploads(Dictionary<LoomTexture, Prepared> prepared)
    {
        m_prepared = prepared;
    }

    /// <summary>How many buffers are being made or wait for their upload.</summary>
    public int Count
    {
        get
        {
            lock (m_prepared)
            {
                return m_prepared.Count;
            }
        }
    }

    /// <summary>Ends when every buffer is made.</summary>
    internal Task Made
    {
        get
        {
            lock (m_prepared)
            {
                return Task.WhenAll(m_prepared.Values.Select(p => p.Made));
            }
        }
    }

    /// <summary>
    /// Starts making the buffers of the mipmapped pictures the sprites of <paramref name="registry"/>
    /// draw now, as <see cref="For"/> does.
    /// </summary>
    public static PreparedUploads ForScene(RenderRegistry registry, Task ready)
    {
        ArgumentNullException.ThrowIfNull(registry);
        return For(registry.Renderers.OfType<SpriteRenderer>().Select(s => s.Sprite?.Texture).OfType<LoomTexture>().Where(t => t.Mipmaps), ready);
    }

    /// <summary>
    /// Starts making the buffers of <paramref name="textures"/>, each on a worker thread once
    /// <paramref name="ready"/> ends (their pixels can be read then), for those painted or kept by then.
    /// </summary>
    public static PreparedUploads For(IEnumerable<LoomTexture> textures, Task ready)
    {
        ArgumentNullException.ThrowIfNull(textures);
        ArgumentNullException.ThrowIfNull(ready);
        var prepared = new Dictionary<LoomTexture, Prepared>(ReferenceEqualityComparer.Instance);
        foreach (LoomTexture texture in textures.Distinct())
        {
            prepared[texture] = Prepared.Start(texture, ready);
        }
        return new PreparedUploads(prepared);
    }

    /// <summary>
    /// Takes the buffer made for <paramref name="texture"/> (waiting for it if need be) with the
    /// length of its levels and its coverage; false when none was made for its pixels as they are now.
    /// </summary>
    internal bool TryTake(LoomTexture texture, out NativeBuffer buffer, out PixelCoverage coverage)
    {
        Prepared? prepared;
        lock (m_prepared)
        {
            m_prepared.Remove(texture, out prepared);
        }
        PixelCoverage? made = prepared?.Wait();
        if (prepared == null || made == null || prepared.Version != texture.Version)
        {
            prepared?.Buffer.Dispose();
            buffer = null!;
            coverage = default;
            return false;
        }
        buffer = prepared.Buffer;
        coverage = made.Value;
        return true;
    }

    /// <summary>Frees the buffers no upload took, each once its worker is done with it.</summary>
    public void Dispose()
    {
        lock (m_prepared)
        {
            foreach (Prepared prepared in m_prepared.Values)
            {
                prepared.Release();
            }
            m_prepared.Clear();
        }
    }

    private sealed class Prepared
    {
        private readonly Task<PixelCoverage?> m_made;

        private Prepared(int version, NativeBuffer buffer, Task<PixelCoverage?> made)
        {
            Version = version;
            Buffer = buffer;
            m_made = made;
        }

        public int Version { get; }

        public NativeBuffer Buffer { get; }

        public Task Made => m_made;

        public static Prepared Start(LoomTexture texture, Task ready)
        {
            var buffer = new NativeBuffer();
            int version = texture.Version;
            Task<PixelCoverage?> made = ready.ContinueWith(_ => Make(texture, buffer), TaskScheduler.Default);
            return new Prepared(version, buffer, made);
        }

        // Null for a picture still to be painted: the painters make it, not this.
        private static PixelCoverage? Make(LoomTexture texture, NativeBuffer buffer)
        {
            if (!texture.IsReady)
            {
                return null;
            }
            int length = TextureCache.LevelsLength(texture);
            buffer.Grow(length);
            return TextureCache.Prepare(texture, buffer.Span(length));
        }

        public PixelCoverage? Wait() => m_made.GetAwaiter().GetResult();

        public void Release() => m_made.ContinueWith(_ => Buffer.Dispose(), TaskScheduler.Default);
    }
}
