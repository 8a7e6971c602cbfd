using FFMpegCore;
using FFMpegCore.Pipes;
using Quillmere.Platform.Imaging;

namespace Quillmere.Host;

/// <summary>
/// Encodes a run of frames as an MP4 video (H.264, yuv420p, fast start) that every phone, browser and social
/// site plays. The frames are piped into ffmpeg as raw pixels, never through a shell; each frame is read while
/// it is current, so a caller may hand the same image again and again, changed between frames.
/// </summary>
public static class VideoExport
{
    /// <summary>True when an ffmpeg program is on the PATH.</summary>
    public static bool Available => FindOnPath("ffmpeg");

    /// <summary>Writes the frames to <paramref name="fullPath"/> (made anew); throws when ffmpeg fails.</summary>
    public static void Write(string fullPath, IEnumerable<RgbaImage> frames, int fps)
    {
        var source = new RawVideoPipeSource(frames.Select(f => (IVideoFrame)new Frame(f))) { FrameRate = fps };
        FFMpegArguments.FromPipeInput(source)
            .OutputToFile(fullPath, overwrite: true, o => o
                .ForceFormat("mp4")
                .WithVideoCodec("libx264")
                .WithCustomArgument("-preset veryfast")
                .WithConstantRateFactor(20)
                .WithCustomArgument("-pix_fmt yuv420p")
                .WithFastStart())
            .ProcessSynchronously();
    }

    private static bool FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    /// <summary>One frame as ffmpeg reads it: rows from the top, colours over white (a video has no alpha).</summary>
    private sealed class Frame : IVideoFrame
    {
        private readonly RgbaImage _image;

        public Frame(RgbaImage image) { _image = image; }

        public int Width => _image.Width;
        public int Height => _image.Height;
        public string PixelFormat => "rgb24";

        public void Serialize(Stream pipe)
        {
            var row = new byte[Width * 3];
            for (int y = Height - 1; y >= 0; y--)
            {
                FillRow(y, row);
                pipe.Write(row);
            }
        }

        public async Task SerializeAsync(Stream pipe, CancellationToken token)
        {
            var row = new byte[Width * 3];
            for (int y = Height - 1; y >= 0; y--)
            {
                FillRow(y, row);
                await pipe.WriteAsync(row, token).ConfigureAwait(false);
            }
        }

        private void FillRow(int y, byte[] row)
        {
            var px = _image.Pixels.AsSpan(y * Width * 4, Width * 4);
            for (int x = 0, o = 0; x < px.Length; x += 4, o += 3)
            {
                int a = px[x + 3], white = 255 - a;
                row[o] = (byte)((px[x] * a + 127) / 255 + white);
                row[o + 1] = (byte)((px[x + 1] * a + 127) / 255 + white);
                row[o + 2] = (byte)((px[x + 2] * a + 127) / 255 + white);
            }
        }
    }
}
