/*
 * Runs a minimal web app inside the test process whose single terminal handler gives the same
 * status and short text for any path or method, from StartAsync until DisposeAsync.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Showroom;

namespace Showroom.Tests.Showroom;

/// <summary>A loopback server that answers every request with one status, for server faults the sample server never makes.</summary>
public sealed class FixedStatusServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private FixedStatusServer(WebApplication app) => _app = app;

    public static async Task<FixedStatusServer> StartAsync(int status)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.Run(context =>
        {
            context.Response.StatusCode = status;
            return context.Response.WriteAsync("server fault");
        });
        await app.StartAsync();
        // Port 0 in the URL lets the system pick a free port, so the real address can be read only
        // once the app has started.
        ServerUrlSetting.CommandLine = app.Urls.First();
        return new FixedStatusServer(app);
    }

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();
}
