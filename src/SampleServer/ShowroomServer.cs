/*
 * Builds, starts and wraps one web application. StartAsync opens the catalog and the store, sets
 * the host's limits from the options, maps both groups of routes and starts listening; only then
 * does the private constructor run, so an instance stands for a server that has started. Requests
 * pass through the logger, when one is given, and on to the routes. The caller owns the instance
 * and must dispose it; StopAsync ends the serving but leaves releasing the application to
 * DisposeAsync.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using SampleServer.Arrangements;
using SampleServer.CatalogServing;
using SampleServer.Endpoints;
using SampleServer.Hosting;

namespace SampleServer;

/// <summary>
/// A showroom server on Kestrel: serves a catalog folder and keeps the last posted arrangement.
/// Runs on its own (see Program) or inside another program, which starts and stops it.
/// </summary>
public sealed class ShowroomServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ShowroomServer(WebApplication app, string baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>The address the server answers on, with the bound port, ending in "/".</summary>
    public string BaseUrl { get; }

    /// <summary>Starts listening; returns once the port is bound.</summary>
    public static async Task<ShowroomServer> StartAsync(ShowroomServerOptions options, CancellationToken cancel = default)
    {
        // Throws when the folder is missing, before anything is built that would need disposing.
        var catalog = new CatalogFolder(options.CatalogDirectory);
        var store = new ArrangementStore(options.StoreDirectory, options.OpenTempFile);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ShowroomServer).Assembly.GetName().Name,
            ContentRootPath = catalog.Root,
        });
        builder.Logging.ClearProviders();
        // The last registration of a service wins, so this replaces the host's console lifetime,
        // which would react to Ctrl+C itself.
        builder.Services.AddSingleton<IHostLifetime, PassiveHostLifetime>();
        builder.Services.Configure<FormOptions>(form => ArrangementEndpoints.ConfigureFormLimits(form, options.MaxRequestBodyBytes));
        builder.WebHost.UseUrls(options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
            kestrel.Limits.MaxConcurrentConnections = options.MaxConnections;
            kestrel.Limits.MaxConcurrentUpgradedConnections = options.MaxConnections;
            kestrel.Limits.RequestHeadersTimeout = options.RequestHeadersTimeout;
            kestrel.Limits.KeepAliveTimeout = options.KeepAliveTimeout;
            kestrel.Limits.MinRequestBodyDataRate = new MinDataRate(options.MinRequestBodyBytesPerSecond, options.RequestBodyGracePeriod);
        });

        var app = builder.Build();
        if (options.RequestLog is { } log)
            app.Use((context, next) => LogRequest(context, next, log));
        CatalogEndpoints.Map(app, catalog);
        ArrangementEndpoints.Map(app, store, options.RequestLog);

        try
        {
            await app.StartAsync(cancel);
        }
        catch
        {
            // The caller gets no instance when starting fails, so nobody else could release the
            // application.
            await app.DisposeAsync();
            throw;
        }
        // Read only after the start, because an address given with port 0 now carries the port
        // that was bound, say 51234. With several addresses the first one is reported.
        var bound = app.Urls.First();
        return new ShowroomServer(app, bound.EndsWith('/') ? bound : bound + "/");
    }

    public Task StopAsync(CancellationToken cancel = default) => _app.StopAsync(cancel);

    public ValueTask DisposeAsync() => _app.DisposeAsync();

    private static async Task LogRequest(HttpContext context, Func<Task> next, Action<string> log)
    {
        var started = Stopwatch.GetTimestamp();
        var failed = false;
        try
        {
            await next();
        }
        catch
        {
            failed = true;
            throw;
        }
        finally
        {
            // While an exception is passing through, the response still holds its earlier status,
            // normally 200, because the server sets the error status later; the flag makes the log
            // say 500.
            var status = failed ? StatusCodes.Status500InternalServerError : context.Response.StatusCode;
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            log($"{context.Request.Method} {context.Request.Path} {status} {elapsed:0.0} ms");
        }
    }
}
