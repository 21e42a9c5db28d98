using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using EngineHost.Platform;
using Framework.Sdk;
using Microsoft.AspNetCore.Http;
using TestSupport;

namespace Framework.Tests.Frontend.Sdk;

/// <summary>A desktop host whose SDK back end talks to an account server that checks signatures and follows a script.</summary>
public abstract class AccountServerTest : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly LoopbackServer _server;
    private readonly ConcurrentQueue<string> _script = new();
    private readonly ConcurrentQueue<string> _asked = new();

    protected AccountServerTest()
    {
        _server = new LoopbackServer(AnswerAsync);
        Restart();
    }

    protected HeadlessHost Engine { get; private set; } = null!;

    /// <summary>The paths and queries of the last request's GETs, without the signature.</summary>
    protected string[] Asked => [.. _asked];

    public void Dispose()
    {
        Engine.Dispose();
        _server.Dispose();
        _data.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Starts a new host over the same data folder.</summary>
    protected void Restart()
    {
        Engine?.Dispose();
        Engine = new HeadlessHost(it => it with { Platform = DevicePlatform.Windows, DataFolder = _data["data"] });
        Assert.Equal(
            "{'ret':0,'msg':'success','platId':'2','subId':'0'}",
            Request("game/init", $"{{'apiUrl':'{_server.Url}','clientId':'id','clientKey':'key'}}"));
    }

    /// <summary>Routes a request. JSON goes in and comes out with single quotes. Past its script the server fails.</summary>
    protected string Request(string api, string? json, params string[] serverAnswers)
    {
        _asked.Clear();
        _script.Clear();
        foreach (var text in serverAnswers)
            _script.Enqueue(text.Replace('\'', '"'));

        Engine.TakeOverContinuations();
        string? answer = null;
        OskraSDKInterface.Instance.OskraRouter("oskrasdk://api/" + api, json?.Replace('\'', '"'), it => answer = it);
        Engine.RunUntil(() => answer is not null);
        return answer!.Replace('"', '\'');
    }

    private Task AnswerAsync(HttpContext context)
    {
        var request = context.Request;
        var time = request.Query["timestamp"];
        var sig = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes($"key{time}")));
        _asked.Enqueue($"{request.Path}{request.QueryString}".Replace($"&timestamp={time}&clientid=id&sig={sig}", ""));

        context.Response.StatusCode = _script.TryDequeue(out var answer) ? 200 : 500;
        return context.Response.WriteAsync(answer ?? "");
    }
}
