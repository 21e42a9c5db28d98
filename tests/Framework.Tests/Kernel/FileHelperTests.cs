/*
 * Checks the helpers that read and write text, JSON and enciphered content, for the most part
 * through a StorageTier over a real temporary folder. Each test runs on its own instance and so on
 * its own folder, which Dispose gives up. Files are often planted or inspected with plain File
 * calls that go round the tier, so those checks see what is really on the disk.
 */
using Framework.Files;
using Korvo;
using Korvo.FileSystems;
using Org.BouncyCastle.Crypto;
using TestSupport;

namespace Framework.Tests;

public sealed class FileHelperTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StorageTier _tier;

    public FileHelperTests() => _tier = new StorageTier(new PhysicalFileSystem(), _folder.Path);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_enciphered_file_is_plain_Twofish_with_a_block_of_padding()
    {
        _tier.WriteSecretText("secret", new string('\0', 16), key: new byte[16]);

        // The cipher's published answer for a key and a block of zeros.
        var file = File.ReadAllBytes(_folder["secret"]);
        // Sixteen characters make 16 bytes, just one cipher block; padding then adds a whole
        // block, 16 + 16 = 32.
        Assert.Equal(32, file.Length);
        Assert.StartsWith("9F589F5CF6122C32B6BFEC2F2AE8C35A", Convert.ToHexString(file));
        // Without the key argument the same file must throw, not come back as garbled text.
        Assert.ThrowsAny<CryptoException>(() => _tier.ReadSecretText("secret"));
    }

    [Fact]
    public void Only_a_missing_or_zero_length_file_gives_the_default()
    {
        var fallback = new ResVersionInfo(7);
        File.WriteAllBytes(_folder["empty"], []);
        // One 16-byte block and one byte over: not empty, yet impossible to decipher whole.
        File.WriteAllBytes(_folder["cut"], new byte[17]);
        _tier.WriteSecretText("blank", "");

        // Same demands the very instance that was passed in; an equal copy would fail.
        Assert.All(["missing", "empty"], name => Assert.Same(fallback, _tier.ReadJson(name, fallback)));
        Assert.All(["missing", "empty"], name => Assert.Same(fallback, _tier.ReadSecretJson(name, fallback)));
        Assert.Null(_tier.ReadSecretJson("blank", fallback));
        Assert.ThrowsAny<CryptoException>(() => _tier.ReadSecretJson("cut", fallback));
    }

    [Fact]
    public void A_record_on_disk_is_replaced_whole_and_never_written_into()
    {
        _tier.WriteJson("res_version.json", new ResVersionInfo(100));
        // Nothing is read through this handle until the second write is done, so it yields the old
        // text only if the name was given a new file.
        using var old = new StreamReader(_folder["res_version.json"]);

        _tier.WriteJson("res_version.json", new ResVersionInfo(105));

        Assert.Equal("""{"Version":100}""", old.ReadToEnd());
        Assert.Equal(105, _tier.ReadJson<ResVersionInfo>("res_version.json")!.Version);
        // A single file also proves that no temporary one stays behind.
        Assert.Single(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void The_helpers_serve_a_file_system_that_is_no_disk()
    {
        using var memory = new MemoryFileSystem();
        memory.WriteSecretJson("secret", new BuildInfo("r1"));
        memory.WriteAllBytes("/plain", [1, 2]);
        memory.ForcedDeleteDirectory("missing", isRecursive: true);
        byte[] buffer = [9, 9, 9];

        Assert.Equal("""{"Revision":"r1"}""", memory.ReadSecretText("/secret"));
        // The buffer is longer than the file: the result counts the 2 bytes read, and the third
        // element keeps its 9.
        Assert.Equal(2, memory.ReadAllBytesInto("/plain", buffer));
        Assert.Equal([1, 2, 9], buffer);
    }

    [Fact]
    public void A_forced_move_creates_the_folder_and_replaces_the_target()
    {
        // The first round finds no folder, the second an existing target; the source is written
        // anew because the move took it away.
        foreach (var content in new[] { "first", "second" })
        {
            File.WriteAllText(_folder["source"], content);
            new FileInfo(_folder["source"]).ForcedMoveTo(_folder["a/b/target"]);
            Assert.Equal(content, File.ReadAllText(_folder["a/b/target"]));
        }
    }
}
