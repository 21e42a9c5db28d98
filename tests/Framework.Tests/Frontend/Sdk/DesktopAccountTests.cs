/*
 * Checks how the desktop SDK back end turns account requests into GETs to the account server and
 * the responses into answers. Each test passes a route, its JSON and the scripted server responses
 * to Request of the base class, then reads Asked for what the server received. The base class
 * removes the signature only if it matches, so a wrong one shows up as a difference in Asked.
 */
namespace Framework.Tests.Frontend.Sdk;

[Collection("Engine")]
public sealed class DesktopAccountTests : AccountServerTest
{
    /// <summary>
    /// The expected answers add this block to an accepted login, although the scripted responses do
    /// not contain it.
    /// </summary>
    private const string Youth = "'youth_msg':{'limitType':0}";
    private const string Password = "{'account':'a','password':'hunter2'}";
    private const string Tokens = "{'nid':7,'token':'old','refreshToken':'r'}";
    private const string Unexpected = "{'ret':-1,'msg':'Unexpected response'}";
    private const string ParamsError = "{'ret':-4,'msg':'params error'}";

    /// <summary>
    /// The form of the account picks the endpoint: 13812345678 goes to the phone one, but
    /// 11812345678 is handled as an e-mail account. Values are percent-encoded, so "&amp;sig=1"
    /// inside a password cannot become a parameter of its own. Codes are put in upper case for
    /// e-mail only, and type may be a number or a text.
    /// </summary>
    [Theory]
    [InlineData("register", "{'account':'13812345678','password':'p&sig=1 é','verifyCode':12,'realId':'i'}",
        "/v1/regphone?phone=13812345678&password=p%26sig%3D1%20%C3%A9&code=12&realid=i")]
    [InlineData("register", "{'account':'11812345678','password':'p','verifyCode':'c','realName':'n'}",
        "/v1/regemailbycode?account=11812345678&password=p&code=c&realname=n")]
    [InlineData("exists", "{'account':'a+b@c'}", "/v1/accountexists?ignorePhonePass=true&account=a%2Bb%40c")]
    [InlineData("resetpass", "{'account':'13812345678','password':'p','code':'ab'}",
        "/v1/resetpassphone?phone=13812345678&code=ab&password=p")]
    [InlineData("resetpass", "{'account':'a','password':'p','code':'ab'}",
        "/v1/resetpassemailraw?account=a&code=AB&password=p")]
    [InlineData("realnameinfo", "{'nid':'n','token':'t'}", "/v1/getrealinfo?nid=n&token=t")]
    [InlineData("bind/realname", "{'nid':'n','token':'t','realName':'r','realId':'i'}",
        "/v1/addrealinfo?nid=n&token=t&realname=r&realid=i")]
    [InlineData("code", "{'account':'a','type':'1'}", "/v1/phonecode?phone=a")]
    [InlineData("code", "{'account':'a','type':2}", "/v1/emailcoderaw?Email=a")]
    [InlineData("verifycode", "{'account':'a','type':1,'code':'ab'}", "/v1/phonecodecheck?phone=a&code=ab")]
    [InlineData("verifycode", "{'account':'a','type':'2','code':'ab'}", "/v1/emailcoderawcheck?account=a&code=AB")]
    public void A_request_becomes_one_signed_GET_whose_response_is_passed_on(string route, string json, string asked)
    {
        // The odd spacing in the response shows that it is passed on as text and not parsed and
        // written again.
        Assert.Equal("{ 'ret': 5 }", Request("account/" + route, json, "{ 'ret': 5 }"));
        Assert.Equal([asked], Asked);
    }

    /// <summary>
    /// The fast login builds its answer from both sides: nid and the refresh token come from the
    /// request, the new token from the server's access_token.
    /// </summary>
    [Theory]
    [InlineData("passwordlogin", Password, "/v1/login?account=a&password=hunter2",
        "{'ret':0,'nid':1}", $"{{'ret':0,'nid':1,{Youth}}}")]
    [InlineData("regloginphone", "{'phone':'1','verifyCode':'c'}", "/v1/regloginphone?phone=1&code=c",
        "{'ret':0}", $"{{'ret':0,{Youth}}}")]
    [InlineData("fastlogin", Tokens, "/v1/token?refreshtoken=r", "{'ret':0,'access_token':'new'}",
        $"{{'ret':0,'nid':'7','token':'new','refresh_token':'r','isnew':0,{Youth}}}")]
    public void Only_a_login_that_the_server_accepts_is_answered_as_a_success(
        string route, string json, string asked, string acceptance, string answer)
    {
        string Login(params string[] response) => Request("account/youth/" + route, json, response);

        Assert.Equal(answer, Login(acceptance));
        Assert.Equal([asked], Asked);
        Assert.Equal("{'ret':1009,'msg':'no'}", Login("{'ret':1009,'msg':'no'}"));
        // The answer replaces an unreadable response instead of quoting it, so the password inside
        // it does not leak out.
        Assert.Equal(Unexpected, Login("<html>hunter2</html>"));
        Assert.Equal(Unexpected, Login("{}"));
        // With no scripted response the server answers 500, and the status line becomes the
        // message.
        Assert.Equal("{'ret':-1,'msg':'HTTP/1.1 500 Internal Server Error'}", Login());
        // None of these logins, including the failed ones, may write anything to the console.
        Assert.Empty(Engine.Console);
    }

    /// <summary>
    /// A null value counts as missing, an array is not accepted in place of an object, and a type
    /// that is not a number is refused.
    /// </summary>
    [Theory]
    [InlineData("account/logout", null, "{'ret':0,'msg':'success'}")]
    [InlineData("account/antiaddiction", "", "{'ret':0,'limitType':0}")]
    [InlineData("game/app/update", "", "{'ret':-9,'msg':'not supported'}")]
    [InlineData("game/init", "{'apiUrl':'x'}", ParamsError)]
    [InlineData("account/exists", "['account']", ParamsError)]
    [InlineData("account/exists", "{'account':null}", ParamsError)]
    [InlineData("account/youth/fastlogin", "{'nid':'n','refreshToken':'r'}", ParamsError)]
    [InlineData("account/code", "{'account':'a','type':'sms'}", ParamsError)]
    public void Local_and_incomplete_requests_never_reach_the_server(string api, string? json, string answer)
    {
        Assert.Equal(answer, Request(api, json));
        // The server notes each GET before it answers, so an empty list means that none was sent,
        // not merely that none succeeded.
        Assert.Empty(Asked);
    }
}
