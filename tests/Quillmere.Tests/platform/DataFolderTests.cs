/*
 * Drives the storage classes against real files: a test arranges awkward states with plain
 * System.IO calls, acts through DataRoot, SettingsStore and the rest, then looks at the disk or
 * the log for the outcome. Tests that touch the disk make their own temporary folder, so they
 * share no state. Named pipes, symbolic links and /dev/zero are used, so a Unix-like system is
 * needed. Time in the retry test comes from a variable, not from the real clock.
 */
using System.Diagnostics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Storage;

namespace Quillmere.Tests.Platform;

/// <summary>The data folder's guards: only regular files are read, nothing is written through a link out of
/// the folder, unusable files are moved aside, leftovers are swept, one copy holds the folder, logs are
/// scrubbed and rotated, settings survive duplicates and failing disks.</summary>
public class DataFolderTests
{
    [Fact]
    public void Only_regular_files_of_the_folder_are_read_and_never_past_their_cap()
    {
        using var dir = new TempDir();
        var data = new DataRoot(dir.Path);
        data.WriteAllBytes("plain.bin", new byte[100]);
        // A pipe without a writer blocks whoever opens it for reading, and /dev/zero has no end. A
        // reader that did not check the kind of file first would hang here instead of failing.
        string fifo = Path.Combine(dir.Path, "pipe");
        Process.Start("mkfifo", fifo)!.WaitForExit();
        File.CreateSymbolicLink(Path.Combine(dir.Path, "zero"), "/dev/zero");
        File.WriteAllText(Path.Combine(dir.Sub("outside"), "secret.txt"), "x");
        File.CreateSymbolicLink(Path.Combine(dir.Sub("root2"), "link.txt"), Path.Combine(dir.Path, "outside", "secret.txt"));
        // The secret lies inside the outer folder but outside root2, so the link is judged against
        // the root that is doing the reading.
        var inner = new DataRoot(Path.Combine(dir.Path, "root2"));

        Assert.NotNull(data.ReadAllBytes("plain.bin"));
        // One byte over the cap gives null, not the first 99 bytes.
        Assert.Null(data.ReadAllBytes("plain.bin", cap: 99));
        foreach (var name in new[] { "pipe", "zero", "missing" })
        {
            Assert.False(data.TryRead(name, DataRoot.DefaultReadCap, out _, out string problem), name);
            Assert.NotEmpty(problem);
        }
        Assert.Null(inner.ReadAllBytes("link.txt")); // a link inside that points out of the folder
    }

    [Fact]
    public void Writes_never_pass_through_a_link_that_leads_out_of_the_folder()
    {
        using var dir = new TempDir();
        string outside = dir.Sub("outside");
        var data = new DataRoot(dir.Sub("data"));
        Directory.CreateSymbolicLink(data.FullPath("Progress"), outside);
        // The link is the parent folder here, not the file. A check of the last path part alone
        // would miss it and create the picture in the outside folder.
        Assert.Throws<UnauthorizedAccessException>(() => data.WriteAllBytes("Progress/Photo0.png", new byte[] { 1 }));
        Assert.Throws<UnauthorizedAccessException>(() => data.CreateFolder("Progress/0"));
        data.DeleteFolder("Progress"); // removes the link, not what it points to
        Assert.True(Directory.Exists(outside));
        Assert.False(FileCheck.IsLink(data.FullPath("Progress")));

        // A link as the file itself is replaced by the atomic rename, never written through.
        File.WriteAllText(Path.Combine(outside, "target.txt"), "keep");
        File.CreateSymbolicLink(data.FullPath("log.txt"), Path.Combine(outside, "target.txt"));
        // Appending opens the existing file and would follow the link, so it needs this check
        // beforehand; a full write replaces the name instead.
        Assert.False(data.IsSafeForAppend("log.txt"));
        data.WriteAllBytes("log.txt", "new"u8);
        Assert.Equal("keep", File.ReadAllText(Path.Combine(outside, "target.txt")));
        Assert.Equal("new", File.ReadAllText(data.FullPath("log.txt")));
    }

    [Fact]
    public void A_file_moved_aside_keeps_its_bytes_under_a_damaged_name_and_leftover_temporaries_are_swept()
    {
        using var dir = new TempDir();
        var data = new DataRoot(dir.Path);
        data.WriteAllBytes("Progress/Photo3.png", "broken"u8);
        string? aside = data.MoveAside("Progress/Photo3.png");
        Assert.NotNull(aside);
        Assert.Matches(@"^Progress/Photo3\.png\.damaged-\d{8}-\d{6}$", aside);
        Assert.Equal("broken"u8.ToArray(), data.ReadAllBytes(aside!));
        Assert.False(data.Exists("Progress/Photo3.png"));
        // The argument runs first and puts a new file under the old name. Two moves in quick
        // succession must get different names, or the second would overwrite the bytes saved by
        // the first.
        Assert.NotEqual(aside, data.MoveAside(WriteAgain(data)));

        // Ours (any folder), swept; someone else's look-alike, kept.
        File.WriteAllText(data.FullPath("Progress/.Photo3.png.4242.0123abcd.tmp"), "half");
        File.WriteAllText(data.FullPath(".settings.json.17.89abcdef.tmp"), "half");
        File.WriteAllText(data.FullPath(".notes.tmp"), "theirs");
        Assert.Equal(2, AtomicFile.SweepStale(data.Root));
        Assert.True(File.Exists(data.FullPath(".notes.tmp")));
        Assert.Empty(Directory.GetFiles(data.FullPath("Progress"), "*.tmp", SearchOption.AllDirectories));
    }

    private static string WriteAgain(DataRoot data)
    {
        data.WriteAllBytes("Progress/Photo3.png", "broken again"u8);
        return "Progress/Photo3.png";
    }

    [Fact]
    public void A_png_claiming_a_huge_size_is_refused_before_any_decoding()
    {
        var bytes = Quillmere.Platform.Imaging.PngCodec.Encode(new Quillmere.Platform.Imaging.RgbaImage(8, 8));
        Assert.Equal((8, 8), Quillmere.Platform.Imaging.PngCodec.ReadSize(bytes));
        // In a PNG the width is at byte 16 and the height at byte 20, after the 8-byte signature
        // and the header chunk's length and type. At four bytes a pixel, 8192 x 8192 would need
        // 256 MiB, though the picture data is still that of an 8 x 8 image.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), 8192);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), 8192);
        Assert.Equal((8192, 8192), Quillmere.Platform.Imaging.PngCodec.ReadSize(bytes));
        Assert.Null(Quillmere.Platform.Imaging.PngCodec.Decode(bytes));
        // These 28 bytes are long enough to hold both size fields, which end at byte 24, so the
        // null cannot come from length alone.
        Assert.Null(Quillmere.Platform.Imaging.PngCodec.ReadSize("not a png at all, not at all"u8));
    }

    [Fact]
    public void One_copy_holds_the_folder_until_it_ends()
    {
        using var dir = new TempDir();
        var data = new DataRoot(dir.Path);
        var first = DataLock.TryTake(data);
        Assert.NotNull(first);
        // The lock also holds against a second attempt from the same process, and that failed
        // attempt must return null, not wait.
        Assert.Null(DataLock.TryTake(data));
        first!.Dispose();
        using var again = DataLock.TryTake(data);
        Assert.NotNull(again);
    }

    [Fact]
    public void Log_lines_carry_no_e_mail_address_nor_the_home_folder_and_the_file_rotates()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal("data [e-mail removed] at ~/x/quillmere", Log.Scrub($"data ana.b+c@mail.example.org at {home}/x/quillmere"));

        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "logs", "q.log");
        var file = new LogFile(path, limit: 1000);
        // Each text is 49 characters, so 60 of them make at least 2940 bytes. With files of at
        // most 1060 that takes more than one rotation, enough to show whether a second old file
        // would be kept. The extra 60 leaves room for one line past the limit.
        for (int i = 0; i < 60; i++) file.Append($"line {i:D3} " + new string('x', 40));
        Assert.True(new FileInfo(path).Length <= 1000 + 60);
        Assert.True(File.Exists(path + ".1"));
        Assert.False(File.Exists(path + ".2")); // one old file is kept, no more
        Assert.Contains("line 059", File.ReadAllText(path));
    }

    [Fact]
    public void In_settings_a_key_written_twice_keeps_its_last_value_and_costs_nothing_else()
    {
        using var dir = new TempDir();
        string file = Path.Combine(dir.Path, "settings.json");
        // The second duplicate sits inside a value, under korak1; it must not stop the other keys
        // from loading either.
        File.WriteAllText(file, """{"jezik": {"s": "Srpski"}, "progres3": {"s": "sss"}, "jezik": {"s": "Ruski"}, "korak1": {"i": 1, "i": 2}}""");
        var log = new Log(echoToStderr: false);
        var store = new SettingsStore(file, log);
        Assert.Equal("Ruski", store.GetString("jezik"));
        Assert.True(store.HasKey("progres3"));
        Assert.Single(log.Recent, l => l.Contains("jezik") && l.Contains("more than once"));
    }

    [Fact]
    public void A_failing_settings_save_is_tried_again_after_a_growing_pause_and_reported_once()
    {
        using var dir = new TempDir();
        string blocked = dir.Sub("blocked");
        string file = Path.Combine(blocked, "settings.json");
        Directory.CreateDirectory(file); // a folder where the file should go: every write fails
        long now = 0;
        var log = new Log(echoToStderr: false);
        // The lambda reads the variable at each call, so the loop below moves the store's clock
        // simply by changing it.
        var store = new SettingsStore(file, log, clockMs: () => now);
        var failures = new List<long>();
        store.SaveFailed += _ => failures.Add(now);
        // Set only once: the later attempts, and the value read back at the end, show that a
        // failed save leaves the change pending.
        store.SetInt("k", 1);
        for (now = 0; now <= 8000; now += 16)
        {
            // One frame after another, each waiting for its write so the test sees every outcome at once.
            store.SaveInBackground();
            store.WaitForWrites();
        }
        // The pauses are 1000, 2000 and 4000 ms, each ending at the next 16 ms step: 1000 is first
        // passed at 63 * 16 = 1008, then 1008 + 2000 = 3008 and 3008 + 4000 = 7008 fall on steps
        // exactly.
        Assert.Equal(new long[] { 0, 1008, 3008, 7008 }, failures);

        Directory.Delete(file);
        bool recovered = false;
        store.SaveRecovered += () => recovered = true;
        // Far enough on that even a doubled pause of 8000 ms after 7008 would be over.
        now = 20_000;
        store.SaveInBackground();
        store.WaitForWrites();
        Assert.True(recovered);
        Assert.Equal(1, new SettingsStore(file, log).GetInt("k"));
    }

    [Fact]
    public void Save_problems_are_logged_once_per_cause_and_alert_once_a_run()
    {
        var log = new Log(echoToStderr: false);
        var problems = new SaveProblems(log);
        Assert.False(problems.TakeAlert());
        // Five equal reports make one log line and the different cause makes a second, hence the
        // count of 2 below.
        for (int i = 0; i < 5; i++) problems.Report("progress of picture 3", "disk full");
        problems.Report("progress of picture 3", "read-only file system");
        Assert.True(problems.TakeAlert());
        // Taking the alert uses it up, so the second cause does not raise another.
        Assert.False(problems.TakeAlert());
        Assert.Equal(2, log.Recent.Count(l => l.Contains("progress of picture 3 not saved")));
        problems.Recovered("progress of picture 3");
        Assert.Contains(log.Recent, l => l.Contains("progress of picture 3 saved again"));
    }
}
