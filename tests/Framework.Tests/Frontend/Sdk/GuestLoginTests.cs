/*
 * Tests how a guest account is registered, stored, reused and replaced by the login request. Login
 * hands over the server's answers in the order they are to be given and returns what the game
 * receives, while Asked holds the addresses that the latest login requested. A login without a
 * usable stored guest therefore asks for a registration and then a login, and one with a stored
 * guest only for the login.
 */
using EngineHost;

namespace Framework.Tests.Frontend.Sdk;

[Collection("Engine")]
public sealed class GuestLoginTests : AccountServerTest
{
    private const string Accepted = "{'ret':0}";
    private const string LoggedIn = "{'ret':0,'youth_msg':{'limitType':0}}";

    private static string Registration => $"/v2/genguest?deviceid={Host.App.DeviceId}";
    private static string KeyPath => Path.Combine(Host.App.DataFolder, "device-key");

    private bool HasGuest => Request("account/haslocalguest", null).Contains("'haslocalguest':true");

    [Fact]
    public void A_guest_is_registered_once_and_its_password_is_never_on_disk_in_the_clear()
    {
        Assert.False(HasGuest);
        Assert.Equal(LoggedIn, Login(Guest("ann"), Accepted));
        Assert.Equal([Registration, LoginOf("ann")], Asked);

        var folder = Host.App.DataFolder;
        // Finding the name proves that the guest was saved, so the search for the password below
        // does not pass merely because nothing was written.
        Assert.Contains("ann", File.ReadAllText(Path.Combine(folder, "preferences.json")));
        Assert.All(
            new DirectoryInfo(folder).GetFiles("*", SearchOption.AllDirectories).Where(file => file.Length > 0),
            file => Assert.DoesNotContain("secret-of", File.ReadAllText(file.FullName)));
        // Unix file modes cannot be read on Windows, so the owner-only access is checked
        // elsewhere.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyPath));

        Restart();
        // The stored guest outlives the restart, and an ordinary refusal such as 7 is passed on
        // without costing the player that guest.
        Assert.Equal("{'ret':7}", Login("{'ret':7}"));
        Assert.Equal([LoginOf("ann")], Asked);
        Assert.True(HasGuest);
    }

    [Theory]
    [InlineData("{'ret':1009}")]
    [InlineData("{'ret':1020}")]
    public void A_guest_that_the_server_has_forgotten_is_replaced_once_for_each_request(string forgotten)
    {
        Login(Guest("ann"), Accepted);

        Assert.Equal(LoggedIn, Login(forgotten, Guest("bob"), Accepted));
        Assert.Equal([LoginOf("ann"), Registration, LoginOf("bob")], Asked);

        // The replacement is refused as well, so the request gives up after one new registration.
        // The last two answers stay unused, and the guest "cy" is dropped too.
        Assert.Equal(forgotten, Login(forgotten, Guest("cy"), forgotten, Guest("never asked for"), Accepted));
        Assert.Equal([LoginOf("bob"), Registration, LoginOf("cy")], Asked);
        Assert.False(HasGuest);
    }

    /// <summary>
    /// A refusal is passed on as it came. A success that lacks the password cannot be used and
    /// becomes the -1 answer.
    /// </summary>
    [Theory]
    [InlineData("{'ret':3,'msg':'closed'}", "{'ret':3,'msg':'closed'}")]
    [InlineData("{'ret':0,'account':'ann'}", "{'ret':-1,'msg':'Unexpected response'}")]
    public void A_registration_without_credentials_stores_nothing(string response, string answer)
    {
        Assert.Equal(answer, Login(response));
        Assert.Equal([Registration], Asked);
        Assert.False(HasGuest);
    }

    [Fact]
    public void A_password_that_cannot_be_deciphered_leads_to_a_new_guest()
    {
        Login(Guest("ann"), Accepted);
        // Two entries spoil the key file and two the stored password: "AAAA" is valid Base64, "?"
        // is not.
        Action[] damages =
        [
            () => File.WriteAllBytes(KeyPath, new byte[32]),
            () => File.WriteAllBytes(KeyPath, []),
            () => Host.Preferences.SetString("OSKRAGAMES_GUEST_PWD", "AAAA"),
            () => Host.Preferences.SetString("OSKRAGAMES_GUEST_PWD", "?"),
        ];

        foreach (var damage in damages)
        {
            damage();
            // The new guest is stored intact, so the next damage again starts from a working
            // installation.
            Assert.Equal(LoggedIn, Login(Guest("bob"), Accepted));
            Assert.Equal([Registration, LoginOf("bob")], Asked);
        }
    }

    private string Login(params string[] serverAnswers) => Request("account/youth/login", null, serverAnswers);

    private static string Guest(string name) => $"{{'ret':0,'account':'{name}','password':'secret-of-{name}'}}";

    private static string LoginOf(string name) => $"/v1/login?account={name}&password=secret-of-{name}";
}
