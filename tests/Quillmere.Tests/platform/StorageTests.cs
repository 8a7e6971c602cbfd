/*
 * Checks what is kept on disk and what is read from it: settings, the data folder, resources and
 * the PNG codec. The tests work on real files in a TempDir and usually open a second store on the
 * same file, which stands for a restart of the program. Damaged input is expected to give null or
 * an empty store and a line in the log, not an exception, so many tests read log.Recent. The codec
 * tests at the end work in memory and use SkiaSharp as a second decoder, to catch mistakes that
 * Encode and Decode could share.
 */
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;
using Quillmere.Tests.Painting;

namespace Quillmere.Tests.Platform;

public class StorageTests
{
    [Fact]
    public void Settings_survive_a_restart_with_their_types()
    {
        using var dir = new TempDir();
        string file = Path.Combine(dir.Path, "settings.json");
        var log = new Log(echoToStderr: false);
        var a = new SettingsStore(file, log);
        a.SetString("jezik", "Srpski");
        a.SetInt("BrojSherova", 3);
        a.SetFloat("volume", 0.25f);
        a.SetString("gone", "sss");
        // Deleted before the save, so the key must be missing from the file as well and not only
        // from memory.
        a.DeleteKey("gone");
        a.Save();

        var b = new SettingsStore(file, log);
        Assert.Equal("Srpski", b.GetString("jezik"));
        Assert.Equal(3, b.GetInt("BrojSherova"));
        Assert.Equal(0.25f, b.GetFloat("volume"));
        Assert.False(b.HasKey("gone"));
        Assert.Equal(7, b.GetInt("jezik", 7)); // another type reads as the default
        Assert.Equal("x", b.GetString("missing", "x"));
        // Loading and reading, even with a default for a missing key, do not count as changes that
        // need saving.
        Assert.False(b.Dirty);
    }

    /// <summary>
    /// Four ways to be unreadable: broken syntax, a root that is not an object, an object whose
    /// only entry is malformed, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"jezik\": 5}")]
    [InlineData("")]
    public void A_damaged_settings_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        using var dir = new TempDir();
        string file = Path.Combine(dir.Path, "settings.json");
        File.WriteAllText(file, content);
        var log = new Log(echoToStderr: false);
        var store = new SettingsStore(file, log);
        Assert.Empty(store.Keys);
        // The suffix after "damaged-" is not fixed, hence the pattern. The copy must match the old
        // content exactly, so that nothing a user had is lost.
        var aside = Directory.GetFiles(dir.Path, "settings.json.damaged-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(log.Recent, l => l.Contains("damaged"));
        // The store stays usable: the next save writes a good file under the usual name, and a new
        // store reads it.
        store.SetInt("k", 1);
        store.Save();
        Assert.Equal(1, new SettingsStore(file, log).GetInt("k"));
    }

    [Fact]
    public void A_damaged_entry_costs_only_itself()
    {
        using var dir = new TempDir();
        string file = Path.Combine(dir.Path, "settings.json");
        // An entry is an object whose key gives the type, "s" for a string and "i" for a whole
        // number. "broken" has text where a number belongs and "odd" is a bare number, so these
        // two are dropped while the string entries survive.
        string content = "{\"jezik\": {\"s\": \"Srpski\"}, \"progres3\": {\"s\": \"sss\"}, \"broken\": {\"i\": \"five\"}, \"odd\": 7}";
        File.WriteAllText(file, content);
        var log = new Log(echoToStderr: false);
        var store = new SettingsStore(file, log);
        Assert.Equal("Srpski", store.GetString("jezik"));
        Assert.True(store.HasKey("progres3"));
        Assert.False(store.HasKey("broken"));
        Assert.False(store.HasKey("odd"));
        // One log line names both dropped entries; two separate lines would not satisfy this.
        Assert.Contains(log.Recent, l => l.Contains("broken") && l.Contains("odd"));
        Assert.Equal(content, File.ReadAllText(Directory.GetFiles(dir.Path, "settings.json.damaged-*").Single()));
    }

    [Fact]
    public void Data_root_writes_whole_files_and_lists_folders()
    {
        using var dir = new TempDir();
        var data = new DataRoot(dir.Path);
        // Neither folder exists yet, so the write has to create both.
        data.WriteAllBytes("Finished/3/Photo0.png", new byte[] { 1, 2, 3 });
        data.Copy("Finished/3/Photo0.png", "Finished/3/Photo1.png");
        Assert.True(data.Exists("Finished/3/Photo1.png"));
        // List gives bare file names, without the folder, and the comparison also fixes their
        // order.
        Assert.Equal(new[] { "Photo0.png", "Photo1.png" }, data.List("Finished/3"));
        // No temporary file may stay behind once a write is done, since List would otherwise have
        // to hide it.
        Assert.Empty(Directory.GetFiles(Path.Combine(dir.Path, "Finished", "3"), "*.tmp"));
        data.Delete("Finished/3/Photo0.png");
        Assert.Equal(new[] { "Photo1.png" }, data.List("Finished/3"));
        data.DeleteFolder("Finished");
        // A folder that is gone lists as empty and a missing file reads as null, so callers need
        // not check first.
        Assert.Empty(data.List("Finished/3"));
        Assert.Null(data.ReadAllBytes("nothing.png"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Images/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Images\\..\\..\\secret")]
    [InlineData("link/secret")]
    [InlineData("")]
    public void Resource_paths_that_leave_the_assets_folder_are_refused(string path)
    {
        using var dir = new TempDir();
        string assets = dir.Sub("assets");
        string outside = dir.Sub("outside");
        // Real files are put where the paths would lead, one beside the assets folder and one
        // behind the link. If such a path were followed, LoadBytes would return bytes, so null is
        // not just a file that was not there.
        File.WriteAllText(Path.Combine(dir.Path, "secret.txt"), "no");
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "no");
        // This path has no ".." in it and looks to be inside the folder; only resolving the link
        // shows that it leads out.
        Directory.CreateSymbolicLink(Path.Combine(assets, "link"), outside);
        var log = new Log(echoToStderr: false);
        var store = new ResourceStore(assets, log);
        Assert.Null(store.LoadBytes(path, new[] { ".txt", "" }));
        // The word in the log tells a refusal from an ordinary missing resource, which also gives
        // null.
        Assert.Contains(log.Recent, l => l.Contains("refused"));
    }

    [Fact]
    public void Resources_load_by_path_without_extension_and_damaged_ones_give_nothing()
    {
        using var dir = new TempDir();
        string assets = dir.Sub("assets");
        Directory.CreateDirectory(Path.Combine(assets, "Images"));
        var img = new RgbaImage(2, 2);
        img.SetPixel(1, 0, new Rgba8(10, 20, 30, 255));
        File.WriteAllBytes(Path.Combine(assets, "Images", "0.png"), PngCodec.Encode(img));
        // Starts like a PNG and then breaks off, so the decoder has to fail on the content and not
        // on the first bytes.
        File.WriteAllBytes(Path.Combine(assets, "Images", "1.png"), new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 });
        File.WriteAllText(Path.Combine(assets, "doc.xml"), "<root><t s=\"1\">hi</t></root>");
        File.WriteAllText(Path.Combine(assets, "bad.xml"), "<root><t>");
        var log = new Log(echoToStderr: false);
        var store = new ResourceStore(assets, log);
        Assert.Equal(new Rgba8(10, 20, 30, 255), store.LoadImage("Images/0")!.GetPixel(1, 0));
        // Image 1 is damaged and image 2 does not exist; the caller gets null for both.
        Assert.Null(store.LoadImage("Images/1"));
        Assert.Null(store.LoadImage("Images/2"));
        Assert.Equal("hi", store.LoadXml("doc")!.DocumentElement!.InnerText);
        Assert.Null(store.LoadXml("bad"));

        // Shared images are decoded once; plain loads stay fresh copies a caller may change.
        Assert.Same(store.LoadSharedImage("Images/0"), store.LoadSharedImage("Images/0"));
        Assert.NotSame(store.LoadImage("Images/0"), store.LoadImage("Images/0"));
        Assert.Null(store.LoadSharedImage("Images/1"));
    }

    [Fact]
    public async Task Images_prepared_ahead_are_the_shared_ones_and_a_damaged_one_is_left_to_the_request_that_says_so()
    {
        using var dir = new TempDir();
        string ui = Path.Combine(dir.Sub("assets"), "ui", "flags");
        Directory.CreateDirectory(ui);
        var img = new RgbaImage(2, 2);
        img.SetPixel(1, 0, new Rgba8(10, 20, 30, 255));
        File.WriteAllBytes(Path.Combine(ui, "a.png"), PngCodec.Encode(img));
        // The ".." puts this file in ui itself, while a.png lies one level down in ui/flags, so
        // preparing "ui" has to go into subfolders.
        File.WriteAllBytes(Path.Combine(ui, "..", "b.png"), new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 });
        var log = new Log(echoToStderr: false);
        var store = new ResourceStore(Path.Combine(dir.Path, "assets"), log);
        // The time limit turns a hang into a failed test.
        await store.PrepareSharedImages("ui").WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(store.PrepareSharedImages("missing").IsCompleted);
        // The damaged b.png has been met by now, yet nothing is logged: the message is left for
        // the request that names the image, checked at the end.
        Assert.Empty(log.Recent);
        var prepared = store.LoadSharedImage("ui/flags/a");
        Assert.Equal(new Rgba8(10, 20, 30, 255), prepared!.GetPixel(1, 0));
        Assert.Same(prepared, store.LoadSharedImage("ui/flags/a"));
        Assert.Null(store.LoadSharedImage("ui/b"));
        Assert.Contains(log.Recent, l => l.Contains("ui/b is damaged"));
    }

    [Fact]
    public void Background_saves_land_in_order_with_the_newest_state_and_a_failed_one_is_logged_and_tried_again()
    {
        using var dir = new TempDir();
        string file = Path.Combine(dir.Path, "settings.json");
        var log = new Log(echoToStderr: false);
        var store = new SettingsStore(file, log);
        // Saves are asked for faster than they may be written. Whichever of them reach the disk,
        // an older state must not land last, so a fresh store has to read 49.
        for (int i = 0; i < 50; i++)
        {
            store.SetInt("step", i);
            store.SaveInBackground();
        }
        store.WaitForWrites();
        Assert.Equal(49, new SettingsStore(file, log).GetInt("step"));

        // A folder where the file should be: every write fails.
        string blocked = dir.Sub("blocked.json");
        var failing = new SettingsStore(blocked, log);
        failing.SetInt("step", 1);
        failing.SaveInBackground();
        failing.WaitForWrites();
        Assert.Contains(log.Recent, l => l.Contains("settings not saved"));
        // The store stays dirty after the failure, which is what lets a later save try again.
        Assert.True(failing.Dirty);
    }

    [Fact]
    public void Png_round_trip_keeps_every_pixel_with_row_zero_at_the_bottom()
    {
        var img = new RgbaImage(3, 2);
        img.SetPixel(0, 0, new Rgba8(255, 0, 0, 255));   // bottom left
        img.SetPixel(2, 1, new Rgba8(0, 0, 255, 128));   // top right, half transparent
        // Colour under zero alpha has to survive too, so the codec must not premultiply or blank
        // see-through pixels.
        img.SetPixel(1, 1, new Rgba8(1, 2, 3, 0));
        var png = PngCodec.Encode(img);
        var back = PngCodec.Decode(png)!;
        Assert.Equal(img.Pixels, back.Pixels);

        // Decoded through another decoder, the red pixel is in the last (bottom) PNG row.
        using var bmp = SkiaSharp.SKBitmap.Decode(png);
        Assert.Equal(new SkiaSharp.SKColor(255, 0, 0, 255), bmp.GetPixel(0, 1));
    }

    /// <summary>
    /// Cut lengths: 0 is empty input, 8 is the PNG signature alone, and 40 is the signature and the
    /// 25-byte header chunk, 33 in all, plus 7 bytes of the next chunk. In the last case the size
    /// is known but the pixels are missing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(40)]
    public void A_truncated_or_garbled_png_decodes_to_nothing(int keep)
    {
        var img = new RgbaImage(64, 64);
        img.Fill(new Rgba8(9, 9, 9, 255));
        var png = PngCodec.Encode(img);
        Assert.Null(PngCodec.Decode(png.Take(keep).ToArray()));
    }

    [Fact]
    public void Encodes_one_after_another_on_a_thread_each_give_their_own_image()
    {
        // The compressed rows go through one buffer a thread: a large image, then smaller ones, then large again.
        var large = Fixtures.Doodle(512, 1);
        var small = Fixtures.Doodle(16, 2);
        var blank = new RgbaImage(300, 7);
        // The order matters: a small image after a large one would show bytes left over in the
        // buffer, and the large one at the end shows that it still fits after smaller use.
        foreach (var img in new[] { large, small, blank, large })
        {
            var png = PngCodec.Encode(img);
            Assert.Equal(img.Pixels, PngCodec.Decode(png)!.Pixels);
            using var bmp = SkiaSharp.SKBitmap.Decode(png); // a file any decoder reads
            Assert.Equal((img.Width, img.Height), (bmp.Width, bmp.Height));
        }
    }

    [Fact]
    public void A_decode_uses_the_given_buffer_only_when_it_is_exactly_the_size()
    {
        var img = Fixtures.Doodle(32, 3);
        var png = PngCodec.Encode(img);
        var exact = new byte[32 * 32 * 4];
        // The array itself is handed back inside the image, so the caller must not reuse it while
        // that image is in use.
        Assert.Same(exact, PngCodec.Decode(png, into: exact)!.Pixels);
        Assert.Equal(img.Pixels, exact);
        // One buffer is too small and one, at 16384 bytes against the 4096 needed, too large. Both
        // are passed over for a new array, so Pixels always has the length the image size calls
        // for.
        foreach (var other in new[] { new byte[16], new byte[64 * 64 * 4] })
        {
            var back = PngCodec.Decode(png, into: other)!;
            Assert.NotSame(other, back.Pixels);
            Assert.Equal(img.Pixels, back.Pixels);
        }
        // A buffer of the right size does not turn a failed decode into an image.
        Assert.Null(PngCodec.Decode("no png"u8.ToArray(), into: exact));
    }
}
