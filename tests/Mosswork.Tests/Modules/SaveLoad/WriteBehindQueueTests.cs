/*
 * Tests queued file writes against real files in a temporary folder. The first test floods one
 * queue with overlapping submissions, including some that cannot succeed, and looks at the disk
 * after Flush. The second goes through the file storage and checks that a read or a delete issued
 * straight after a queued write sees that write as finished.
 */
using System.Text;
using MOSSWORK.SaveLoad;

namespace Mosswork.Tests.Modules.SaveLoad;

public sealed class WriteBehindQueueTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("write-behind-").FullName;

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failure.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Fact]
    public void Every_file_ends_with_its_newest_content_whole_and_a_failed_write_stops_none_of_the_others()
    {
        var queue = new WriteBehindQueue();
        var failures = new List<string>();
        // The lock allows for failures being raised on a thread other than the test's.
        queue.WriteFailed += (path, _) => { lock (failures) failures.Add(Path.GetFileName(path)); };
        // A file where a folder should be: that record cannot be written.
        File.WriteAllText(Path.Combine(dir, "blocked"), "");
        var a = Path.Combine(dir, "sub", "a");
        var b = Path.Combine(dir, "b");
        var bad = Path.Combine(dir, "blocked", "c");

        for (var i = 0; i < 200; i++)
        {
            // Head and body arrive as separate buffers and must end up joined in the file. The
            // body grows by 50 characters a round, so a mix of old and new content would show.
            queue.Submit(a, Bytes("head:"), Bytes($"a{i}" + new string('x', i * 50)));
            if (i % 7 == 0) queue.Submit(bad, default, Bytes("never"));
            if (i % 3 == 0) queue.Submit(b, default, Bytes($"b{i}"));
        }
        // Blocks until the queued work is done; the files are compared only after that.
        queue.Flush();

        Assert.False(queue.IsBusy);
        // The last round is 199, giving 9950 trailing characters. For b, the last multiple of 3
        // below 200 is 198.
        Assert.Equal("head:a199" + new string('x', 199 * 50), File.ReadAllText(a));
        Assert.Equal("b198", File.ReadAllText(b));
        // Only the presence of failures is asserted, not their number, and each must name the
        // blocked record.
        Assert.NotEmpty(failures);
        Assert.All(failures, f => Assert.Equal("c", f));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_read_or_a_delete_through_the_file_storage_waits_for_the_write_on_its_way()
    {
        var storage = new FileSystemStorage();
        var path = Path.Combine(dir, "record");
        // 4 MiB makes it likely that the write is still under way when the read or the delete
        // follows.
        var big = new string('r', 4 * 1024 * 1024);

        storage.WriteBehind(path, new UTF8Encoding(false), Bytes(big));
        Assert.Equal(big, storage.Read(path, new UTF8Encoding(false)));

        storage.WriteBehind(path, new UTF8Encoding(false), Bytes(big));
        storage.Delete(path);
        // Flushing after the delete gives any write still pending its chance to bring the file
        // back before the check.
        WriteBehindQueue.Shared.Flush();
        Assert.False(File.Exists(path));
    }
}
