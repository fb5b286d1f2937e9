using Engine.Util;

namespace Game.Tests.Engine;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Target => Path.Combine(folder, "sheet.png");

    private static readonly byte[] Bytes = [.. Enumerable.Range(0, 10_000).Select(i => (byte)i)];

    public static TheoryData<string, Func<string, Stream>> FailingDisks => new()
    {
        // The disk fills half way: the write throws, as on ENOSPC.
        { "No space left on device", path => new FullDisk(new FileStream(path, FileMode.CreateNew), Bytes.Length / 2, quietly: false) },
        // The write claims success and keeps only part, as raylib's export did on a full disk.
        { "only 4000 of 10000 bytes reached the disk", path => new FullDisk(new FileStream(path, FileMode.CreateNew), 4000, quietly: true) },
        // The folder takes no new file.
        { "read-only", _ => throw new UnauthorizedAccessException("the folder is read-only") },
    };

    /// <summary>Each failing disk, for the bytes written at once and for a file written piece by piece through a stream.</summary>
    public static TheoryData<string, Func<string, Stream>, bool> FailingDisksBothWays()
    {
        var cases = new TheoryData<string, Func<string, Stream>, bool>();
        foreach (var row in FailingDisks)
        {
            var (said, disk) = ((string)row[0], (Func<string, Stream>)row[1]);
            cases.Add(said, disk, false);
            cases.Add(said, disk, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(FailingDisksBothWays))]
    public void A_failed_or_short_write_says_so_and_leaves_no_file_and_the_old_one_whole(string said, Func<string, Stream> disk, bool streamed)
    {
        File.WriteAllText(Target, "the sheet before");
        var written = streamed
            ? AtomicFile.TryWrite(Target, stream => { for (var at = 0; at < Bytes.Length; at += 1000) stream.Write(Bytes, at, 1000); }, disk, out var problem)
            : AtomicFile.TryWrite(Target, Bytes, disk, out problem);
        Assert.False(written);
        Assert.Contains(said, problem!.Message, StringComparison.Ordinal);
        Assert.Equal("the sheet before", File.ReadAllText(Target));
        Assert.Equal([Target], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_whole_write_replaces_the_file_and_leaves_nothing_else()
    {
        File.WriteAllText(Target, "the sheet before");
        Assert.True(AtomicFile.TryWrite(Target, Bytes, out var problem), problem?.Message);
        Assert.Equal(Bytes, File.ReadAllBytes(Target));
        Assert.Equal([Target], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_stream_written_whole_replaces_the_file_and_a_writer_that_throws_leaves_none()
    {
        File.WriteAllText(Target, "the sheet before");
        Assert.True(AtomicFile.TryWrite(Target, stream => stream.Write(Bytes), out var problem), problem?.Message);
        Assert.Equal(Bytes, File.ReadAllBytes(Target));

        // Whatever stops the writer half way (here a reader of the history that fails) is thrown on, and no file is left.
        Assert.Throws<InvalidOperationException>(() => AtomicFile.TryWrite(Path.Combine(folder, "other.csv"), stream =>
        {
            stream.Write(Bytes);
            throw new InvalidOperationException("the history went away");
        }, out _));
        Assert.Equal([Target], Directory.GetFiles(folder));
        Assert.Equal(Bytes, File.ReadAllBytes(Target));
    }

    [Fact]
    public void A_folder_the_system_keeps_for_itself_is_refused() =>
        Assert.False(AtomicFile.TryWrite("/proc/jokerpoker-sheet.png", Bytes, out _));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_that_is_not_there_is_refused_without_a_word_about_a_file_never_made(bool streamed)
    {
        var file = Path.Combine(folder, "missing", "hands.csv");
        var written = streamed ? AtomicFile.TryWrite(file, s => s.Write(Bytes), out var failure) : AtomicFile.TryWrite(file, Bytes, out failure);
        Assert.False(written);
        Assert.IsType<DirectoryNotFoundException>(failure);
        Assert.DoesNotContain("could not be removed", failure!.Message, StringComparison.Ordinal);
    }

    /// <summary>A disk with room for only so many bytes.</summary>
    private sealed class FullDisk(FileStream file, int room, bool quietly) : Stream
    {
        private int left = room;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var taken = Math.Min(left, buffer.Length);
            file.Write(buffer[..taken]);
            left -= taken;
            if (taken < buffer.Length && !quietly) throw new IOException("No space left on device");
        }

        public override void Flush() => file.Flush();

        protected override void Dispose(bool disposing)
        {
            if (disposing) file.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => file.Length;
        public override long Position { get => file.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
