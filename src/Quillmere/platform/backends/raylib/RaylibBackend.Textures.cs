using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillmere.Platform.Imaging;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Quillmere.Platform.Backends.RaylibWindow;

/// <summary>The window's textures: one per image drawn, brought up to date over what changed, with the smaller
/// levels made here, and given back when nobody draws them.</summary>
public sealed partial class RaylibBackend
{
    private readonly Dictionary<RgbaImage, CachedTexture> _textures = new(ReferenceEqualityComparer.Instance);

    private sealed class CachedTexture
    {
        public Texture2D Texture;
        public int Version, Width, Height;
        public long LastUsed;
        /// <summary>What of the smaller levels is out of date; null for a texture without them.</summary>
        public StaleLevels? Levels;
    }

    // Uploads go through this buffer a strip of rows at a time, so no upload allocates.
    private const int StripBytes = 256 * 1024;
    private byte[] _strip = Array.Empty<byte>();
    // New textures' levels are made in this buffer; kept between textures up to the size of a 512² image's levels,
    // so the interface's images allocate nothing and a picture's canvas does not hold memory for good.
    private const int KeptLevelsBytes = 512 * 512 * 4 * 4 / 3 + 64;
    private byte[] _levels = Array.Empty<byte>();
    private readonly MipLevels _mipLevels = new();

    /// <summary>The texture of an image, brought up to date: a changed image uploads only the rectangle that
    /// changed. Smaller levels are rebuilt over what changed, and only those a draw at
    /// <paramref name="texelsPerPixel"/> reads (magnified, the GPU reads level 0 alone), so filling a zoomed-in
    /// canvas never pays for them, and one shown at about its size pays for one or two.</summary>
    private unsafe void TextureFor(RgbaImage img, float texelsPerPixel)
    {
        _textures.TryGetValue(img, out var c);
        if (c == null || c.Width != img.Width || c.Height != img.Height)
        {
            if (c != null) Raylib.UnloadTexture(c.Texture);
            bool mip = img.Width >= 128 && img.Height >= 128;
            // A square power-of-two image (a picture's canvas) gets its smaller levels as the levels of a change
            // do, when a draw first samples them: made whole here, a 1024² one would need 5.6 MB of its own.
            bool levelsLater = mip && MipLevels.Fits(img.Width, img.Height);
            c = new CachedTexture
            {
                Texture = !mip ? LoadLevelZero(img, 1) : levelsLater ? LoadLevelZero(img, MipChain.LevelCount(img.Width, img.Height)) : LoadWithLevels(img),
                Width = img.Width,
                Height = img.Height,
            };
            _textures[img] = c;
            if (mip) c.Levels = new StaleLevels(img.Width, img.Height);
            if (!mip || levelsLater) Upload(c, img, img.Bounds);
            c.Version = img.Version;
            Raylib.SetTextureFilter(c.Texture, mip ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(c.Texture, TextureWrap.Clamp);
        }
        else if (c.Version != img.Version)
        {
            var changed = img.TryGetChangedSince(c.Version, out var r) ? r : img.Bounds;
            Upload(c, img, changed);
            c.Version = img.Version;
        }
        int sampled = c.Levels == null ? 0 : StaleLevels.Sampled(texelsPerPixel, c.Levels.Count);
        if (c.Levels != null && c.Levels.AnyUpTo(sampled))
        {
            if (MipLevels.Fits(c.Width, c.Height))
            {
                _mipLevels.Rebuild(c.Texture.Id, img, c.Levels, sampled);
            }
            else
            {
                Raylib.GenTextureMipmaps(ref c.Texture);
                c.Levels.Clear(c.Levels.Count);
            }
        }
        c.LastUsed = _frame;
    }

    // Storage first (for every level asked), pixels after: the upload goes through the same premultiplying strips
    // as updates.
    private static Texture2D LoadLevelZero(RgbaImage img, int levels) =>
        Raylib.LoadTextureFromImage(new RlImage { Data = null, Width = img.Width, Height = img.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });

    /// <summary>A new texture with every level, made here and uploaded at once: trilinear filtering needs the levels
    /// to exist when it is set, and the driver would take far longer to make them.</summary>
    private unsafe Texture2D LoadWithLevels(RgbaImage img)
    {
        int bytes = MipChain.Bytes(img.Width, img.Height);
        var levels = bytes <= _levels.Length ? _levels : new byte[bytes];
        if (bytes <= KeptLevelsBytes) _levels = levels;
        Premultiply(img.Pixels, levels.AsSpan(0, img.Pixels.Length));
        MipChain.Build(levels.AsSpan(0, bytes), img.Width, img.Height);
        fixed (byte* p = levels)
        {
            var all = new RlImage { Data = p, Width = img.Width, Height = img.Height, Mipmaps = MipChain.LevelCount(img.Width, img.Height), Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(all);
        }
    }

    /// <summary>Premultiplies the rectangle's rows into a reused strip buffer and updates the texture strip by strip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every change's upload: compiled optimised from the first
    private unsafe void Upload(CachedTexture c, RgbaImage img, PixelRect r)
    {
        if (r.IsEmpty) return;
        int rows = Math.Clamp(StripBytes / (r.Width * 4), 1, r.Height);
        if (_strip.Length < rows * r.Width * 4) _strip = new byte[rows * r.Width * 4];
        fixed (byte* p = _strip)
        {
            for (int y = r.Y; y < r.Top; y += rows)
            {
                int n = Math.Min(rows, r.Top - y);
                for (int j = 0; j < n; j++)
                    Premultiply(img.Pixels.AsSpan(((y + j) * img.Width + r.X) * 4, r.Width * 4), _strip.AsSpan(j * r.Width * 4, r.Width * 4));
                Raylib.UpdateTextureRec(c.Texture, new Rectangle(r.X, y, r.Width, n), p);
            }
        }
        c.Levels?.Mark(r);
    }

    /// <summary>Straight alpha to premultiplied, as every texture holds it; runs of opaque pixels are copied as
    /// they are, several at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Premultiply(ReadOnlySpan<byte> src, Span<byte> dst)
    {
        var s = MemoryMarshal.Cast<byte, uint>(src);
        var d = MemoryMarshal.Cast<byte, uint>(dst);
        int lanes = Vector<uint>.Count, i = 0;
        var opaque = new Vector<uint>(0xFF000000u);
        while (i < s.Length)
        {
            if (i + lanes <= s.Length)
            {
                var v = new Vector<uint>(s.Slice(i, lanes));
                if (Vector.EqualsAll(v & opaque, opaque))
                {
                    v.CopyTo(d.Slice(i, lanes));
                    i += lanes;
                    continue;
                }
            }
            for (int end = Math.Min(s.Length, i + lanes); i < end; i++)
            {
                uint px = s[i];
                uint a = px >> 24;
                if (a == 255) { d[i] = px; continue; }
                uint r = ((px & 0xFF) * a + 127) / 255, g = (((px >> 8) & 0xFF) * a + 127) / 255, b = (((px >> 16) & 0xFF) * a + 127) / 255;
                d[i] = r | g << 8 | b << 16 | a << 24;
            }
        }
    }

    /// <summary>Images nobody drew for two seconds give their textures back.</summary>
    private void SweepTextures()
    {
        if (_frame % 60 != 0) return;
        foreach (var (img, c) in _textures.ToArray())
        {
            if (_frame - c.LastUsed < 120) continue;
            Raylib.UnloadTexture(c.Texture);
            _textures.Remove(img);
        }
    }
}
