using System.Diagnostics;
using Raylib_cs;
using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>
/// The GPU textures behind the sprites. A sprite's file is decoded on a worker thread, or on the spot when a draw
/// needs it first; a texture reaches the GPU when first drawn, with mipmaps only when drawn much smaller than its
/// size (see <see cref="MipmapChoice"/>), or ahead of that, a few per frame, once the first frame is shown.
/// Everything here but the decoding runs on the window's thread.
/// </summary>
public sealed class SpriteTextures(TextWriter warnings) : IDisposable
{
    // Uploads ahead of a draw stop for the frame once they have taken this long, well inside a frame at 60 Hz.
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(2);

    private readonly Dictionary<Sprite, Entry> _entries = [];
    private readonly List<Entry> _notUploaded = [];
    private readonly List<Task> _decoding = [];
    private readonly CancellationTokenSource _closing = new();
    private bool _decodingAhead;

    /// <summary>Takes on <paramref name="sprite"/>, whose pixels are in <paramref name="file"/>; nothing is read yet.</summary>
    public void Add(Sprite sprite, string file)
    {
        var entry = new Entry(sprite, file);
        _entries.Add(sprite, entry);
        _notUploaded.Add(entry);
        if (_decodingAhead)
        {
            DecodeAhead(entry);
        }
    }

    /// <summary>
    /// The texture to draw <paramref name="sprite"/> with over <paramref name="drawnWidth"/> x
    /// <paramref name="drawnHeight"/> pixels, uploaded or given mipmaps first if this draw needs it; id 0, which draws
    /// nothing, when it has none.
    /// </summary>
    public Texture2D For(Sprite sprite, float drawnWidth, float drawnHeight)
    {
        if (!_entries.TryGetValue(sprite, out var entry) || entry.IsUnreadable)
        {
            return default;
        }

        // Drawn pixels per texel on the more shrunk axis.
        switch (entry.Choice.Draw(MathF.Min(drawnWidth / sprite.Width, drawnHeight / sprite.Height)))
        {
            case MipmapStep.Upload:
                Upload(entry, mipmaps: false);
                break;
            case MipmapStep.UploadWithMipmaps:
                Upload(entry, mipmaps: true);
                break;
            case MipmapStep.AddMipmaps:
                // Draws of the old texture may wait in the batch; they go out before it is replaced.
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadTexture(entry.Texture);
                Upload(entry, mipmaps: true);
                break;
            case MipmapStep.UseMipmaps:
                Raylib.SetTextureFilter(entry.Texture, TextureFilter.Trilinear);
                break;
            default:
                // The pixels kept by an upload without mipmaps have waited for this: a draw that needs none.
                if (entry.KeepsPixels)
                {
                    entry.ReleasePixels();
                }

                break;
        }

        return entry.Texture;
    }

    /// <summary>The window changed size: every texture samples its full image until a draw shows it needs mipmaps again.</summary>
    public void WindowChanged()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Choice.WindowChanged() == MipmapStep.StopUsingMipmaps)
            {
                Rlgl.TextureParameters(entry.Texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            }
        }
    }

    /// <summary>
    /// Called after each shown frame: the first starts decoding every file not decoded yet on worker threads;
    /// each uploads, without mipmaps, what has been decoded and not drawn, until the frame's budget is spent.
    /// </summary>
    public void AfterFrame()
    {
        if (!_decodingAhead)
        {
            _decodingAhead = true;
            foreach (var entry in _notUploaded)
            {
                DecodeAhead(entry);
            }

            return;
        }

        var started = Stopwatch.GetTimestamp();
        for (var i = _notUploaded.Count - 1; i >= 0 && Stopwatch.GetElapsedTime(started) < UploadBudget; i--)
        {
            var entry = _notUploaded[i];
            if (entry.Choice.Uploaded)
            {
                _notUploaded.RemoveAt(i);
            }
            else if (entry.IsDecoded)
            {
                entry.Choice.UploadedAhead();
                Upload(entry, mipmaps: false);
                _notUploaded.RemoveAt(i);
            }
        }
    }

    /// <summary>Stops the decoding threads and waits for them, then frees every image and texture.</summary>
    public void Dispose()
    {
        _closing.Cancel();
        Task.WaitAll(_decoding);
        _closing.Dispose();
        foreach (var entry in _entries.Values)
        {
            entry.ReleasePixels();
            if (entry.Texture.Id != 0)
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }

        _entries.Clear();
        _notUploaded.Clear();
    }

    // A program closing early, as a screenshot run does, skips the files not decoded yet.
    private void DecodeAhead(Entry entry)
    {
        var closing = _closing.Token;
        _decoding.Add(Task.Run(() =>
        {
            if (!closing.IsCancellationRequested)
            {
                entry.DecodeAhead();
            }
        }));
    }

    private void Upload(Entry entry, bool mipmaps)
    {
        var image = entry.TakePixels(keep: !mipmaps);
        entry.KeepsPixels = !mipmaps;
        if (!Raylib.IsImageValid(image))
        {
            warnings.WriteLine($"switchback: warning: the image {entry.File} is missing or unreadable; it is not drawn.");
            entry.IsUnreadable = true;
            entry.ReleasePixels();
            return;
        }

        if (mipmaps)
        {
            Raylib.ImageMipmaps(ref image);
        }

        var texture = Raylib.LoadTextureFromImage(image);
        if (mipmaps)
        {
            Raylib.UnloadImage(image);
        }

        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        entry.Texture = texture;
    }

    /// <summary>One sprite's file, its decoded pixels while they may still be needed, and its texture.</summary>
    private sealed class Entry(Sprite sprite, string file)
    {
        private readonly Lock _lock = new();
        private Image _pixels;
        private bool _decoded;
        private bool _taken;

        public Sprite Sprite { get; } = sprite;

        public string File { get; } = file;

        public MipmapChoice Choice { get; } = new();

        /// <summary>The texture on the GPU, id 0 before the upload.</summary>
        public Texture2D Texture { get; set; }

        /// <summary>Whether the file could not be decoded; such a sprite draws nothing and warns once.</summary>
        public bool IsUnreadable { get; set; }

        /// <summary>Whether decoded pixels are held after an upload; read and written on the window's thread only.</summary>
        public bool KeepsPixels { get; set; }

        public bool IsDecoded
        {
            get
            {
                lock (_lock)
                {
                    return _decoded;
                }
            }
        }

        /// <summary>
        /// Decodes the file ahead of its upload unless that is done or an upload has already taken the pixels (it
        /// decodes what it needs again itself); safe on any thread.
        /// </summary>
        public void DecodeAhead()
        {
            lock (_lock)
            {
                if (!_taken)
                {
                    DecodeOnce();
                }
            }
        }

        /// <summary>
        /// The decoded pixels, decoding them here if no worker has; with <paramref name="keep"/> they stay held (for
        /// mipmaps a later draw may ask for), otherwise the caller owns them. Once released, the file is decoded again.
        /// </summary>
        public Image TakePixels(bool keep)
        {
            lock (_lock)
            {
                _taken = true;
                DecodeOnce();
                var pixels = _pixels;
                if (!keep)
                {
                    _pixels = default;
                    _decoded = false;
                }

                return pixels;
            }
        }

        /// <summary>Frees the held pixels; a later need decodes the file again.</summary>
        public void ReleasePixels()
        {
            KeepsPixels = false;
            lock (_lock)
            {
                if (_decoded && Raylib.IsImageValid(_pixels))
                {
                    Raylib.UnloadImage(_pixels);
                }

                _pixels = default;
                _decoded = false;
            }
        }

        // Called with the lock held.
        private void DecodeOnce()
        {
            if (!_decoded)
            {
                _pixels = Raylib.LoadImage(File);
                _decoded = true;
            }
        }
    }
}
