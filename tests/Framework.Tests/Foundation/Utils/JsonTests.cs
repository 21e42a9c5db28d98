using Framework.Settings;
using Framework.Utils;
using Newtonsoft.Json;

namespace Framework.Tests.Foundation;

public class JsonTests
{
    // More than the uses after which the kernel's reader compiles a record's members and constructor.
    private const int Entries = 300;

    [Fact]
    public void Records_read_and_write_as_the_library_has_them_before_and_after_their_code_is_compiled()
    {
        // Through a constructor, with every value given and with the values of value types missing.
        AssertAlike<RemoteFileInfo>("""{"name":"/a","hash":"h","size":7,"type":1,"version":"2"}""");
        AssertAlike<RemoteFileInfo>("""{"name":"/b","hash":null}""");

        // Through the constructor marked for it, with a record inside.
        AssertAlike<AppConfigInfo>(
            """{"aceGameId":3,"clientId":"c","dataCenters":{"regions":[{"id":1}],"transferableGroups":[[1,2]]}}""");

        // Through setters, with a list of texts and a number whose setter mends it.
        AssertAlike<KernelGameSettings>(
            """{"pingTimeout":-1,"supportedLocales":["en","ja"],"isOpenVideoMute":false}""");

        // Through a constructor without parameters, which sets a member of its own.
        AssertAlike<Built>("""{"Given":1}""");

        // Made without running a constructor: a value, and a record of fields.
        AssertAlike<Counted>("""{"Given":1}""");
        AssertAlike<Fields>("""{"given":1}""");
    }

    // The library lets a constructor's failure through as it is.
    [Fact]
    public void A_failing_constructor_fails_the_read_with_its_own_failure()
    {
        Assert.Throws<InvalidOperationException>(() => JsonUtils.Deserialize<Refusing>("{}"));
        Assert.Throws<InvalidOperationException>(() => JsonUtils.Deserialize<RefusingWithValues>("""{"value":1}"""));
    }

    private static void AssertAlike<T>(string entry)
    {
        var json = $"[{string.Join(",", Enumerable.Repeat(entry, Entries))}]";
        var library = new JsonSerializerSettings { DateParseHandling = DateParseHandling.None };
        var expected = JsonConvert.SerializeObject(JsonConvert.DeserializeObject<List<T>>(json, library));

        var read = JsonUtils.Deserialize<List<T>>(json)!;

        Assert.Equal(expected, JsonConvert.SerializeObject(read));
        Assert.Equal(expected, JsonUtils.Serialize(read));
    }

    private sealed class Built
    {
        public Built() => Made = 1;

        public int Made { get; set; }
        public int Given { get; set; }
    }

    private struct Counted
    {
        public Counted() => Made = 1;

        public int Made { get; set; }
        public int Given { get; set; }
    }

    [JsonObject(MemberSerialization.Fields)]
    private sealed class Fields
    {
        private readonly int made = 1;
        private int given = -1;

        public override string ToString() => $"{made} {given}";
    }

    private sealed class Refusing
    {
        public Refusing() => throw new InvalidOperationException();
    }

    private sealed class RefusingWithValues
    {
        public RefusingWithValues(int value) => throw new InvalidOperationException(value.ToString());
    }
}
