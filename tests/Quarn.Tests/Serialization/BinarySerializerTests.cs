/*
 * Checks that BinarySerializer round-trips objects through files and byte arrays, and that a
 * failed read or write leaves the file on disk as it was. xUnit builds a new instance of the class
 * for each test case, so each case works in its own temporary folder, which Dispose deletes
 * afterwards. Sample builds the object to store and AssertSample checks what comes back.
 */
using Quarn.Serialization;

namespace Quarn.Tests.Serialization;

public sealed class BinarySerializerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quarn-binary-").FullName;
    private readonly BinarySerializer _serializer = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public sealed class Record
    {
        public string? Name { get; set; }

        public int[]? Levels { get; set; }

        public Dictionary<string, double> Rates { get; set; } = [];

        public Record? Child { get; set; }
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    private static Record Sample() => new()
    {
        Name = "wheel",
        Levels = [1, 2, 3],
        Rates = new() { ["gold"] = 1.5 },
        Child = new Record { Name = "inner" },
    };

    /// <summary>
    /// Compares field by field because Record defines no equality of its own; the child's name
    /// shows that nested objects are stored too.
    /// </summary>
    private static void AssertSample(Record? read)
    {
        Assert.NotNull(read);
        Assert.Equal("wheel", read.Name);
        Assert.Equal([1, 2, 3], read.Levels!);
        Assert.Equal(1.5, read.Rates["gold"]);
        Assert.Equal("inner", read.Child!.Name);
    }

    [Fact]
    public void SaveThenCreateFromFile_ReadsBackAnEqualObject()
    {
        var file = PathOf("data.bin");

        _serializer.Save(file, Sample());

        AssertSample(_serializer.CreateFromFile<Record>(file));
        // The folder path is absolute, so GetFiles gives the same string as PathOf. A single entry
        // shows that Save left no extra file beside the target.
        Assert.Equal([file], Directory.GetFiles(_folder));
    }

    [Fact]
    public void CreateFromFile_MissingFile_GivesNullAndCreatesNoFile()
    {
        Assert.Null(_serializer.CreateFromFile<Record>(PathOf("missing.bin")));
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void StoredNull_ReadsBackNull()
    {
        var file = PathOf("null.bin");

        _serializer.Save(file, null);

        Assert.Null(_serializer.CreateFromFile<Record>(file));
    }

    [Theory]
    [InlineData("")]
    [InlineData("C1")]
    [InlineData("81A44E616D65")]
    [InlineData("81A44E616D65A17801")]
    public void CorruptFile_FailsWithAClearError(string hex)
    {
        var file = PathOf("corrupt.bin");
        File.WriteAllBytes(file, Convert.FromHexString(hex));

        var error = Assert.Throws<InvalidDataException>(() => _serializer.CreateFromFile<Record>(file));

        Assert.Contains(file, error.Message);
        // A failed read must leave the bad bytes in place, neither deleting nor rewriting them.
        Assert.Equal(hex, Convert.ToHexString(File.ReadAllBytes(file)));
    }

    [Fact]
    public void Save_ObjectThatCannotBeWritten_LeavesTheOldFile()
    {
        var file = PathOf("keep.bin");
        _serializer.Save(file, Sample());
        var before = File.ReadAllBytes(file);

        // The exception type is left open; what counts is that the earlier bytes survive and no
        // second file stays behind.
        Assert.ThrowsAny<Exception>(() => _serializer.Save(file, new Func<int>(() => 1)));

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal([file], Directory.GetFiles(_folder));
    }

    [Fact]
    public void Clear_DeletesTheFile_AndIgnoresAMissingOne()
    {
        var file = PathOf("gone.bin");
        _serializer.Save(file, 5);

        _serializer.Clear(file);
        // The second call finds no file and must return without an exception.
        _serializer.Clear(file);

        Assert.False(File.Exists(file));
    }

    [Fact]
    public void SerializeThenDeserialize_GivesBytesOnlyAndAnEqualObject()
    {
        _serializer.Serialize(Sample(), out var text, out var bytes);

        Assert.Null(text);
        AssertSample(_serializer.Deserialize<Record>("ignored", bytes));
        // One extra byte after a complete object is an error, so a reader may not simply stop
        // where the object ends.
        Assert.Throws<InvalidDataException>(() => _serializer.Deserialize<Record>(null, [.. bytes!, 0xC0]));
    }
}
