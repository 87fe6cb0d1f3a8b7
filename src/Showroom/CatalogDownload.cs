using System.Collections;
using System.Collections.Concurrent;
using System.Xml;
using Engine.Assets;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;

namespace Showroom;

/// <summary>
/// One catalog refresh as a routine: purge the cache, fetch and store the catalog, then for each entry in document
/// order fetch and cache its picture (as PNG) and its model (byte for byte), one request at a time. The arranging
/// grid and the client refresh both run it and listen to its steps. An entry joins <see cref="Globals.items"/> and
/// its steps are told on the main thread once its files are done, so the catalog fills as the files arrive.
/// </summary>
public sealed class CatalogDownload
{
    /// <summary>Raised once per entry after its picture step; the texture is null when the picture was not cached.</summary>
    public event Action<Items, Texture2D?>? PictureDone;

    /// <summary>The parsed catalog document, once the catalog has arrived and parsed.</summary>
    public XmlDocument? Document { get; private set; }

    /// <summary>The catalog request, its storing or its parse failed; nothing else was fetched.</summary>
    public bool CatalogFailed { get; private set; }

    /// <summary>Some picture or model of this run was not fetched or not stored.</summary>
    public bool AnyFileFailed { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Stop after the first failed picture or model instead of going on with the next file.</summary>
    public bool StopAtFirstFailure { get; init; }

    public IEnumerator Run()
    {
        Globals.items.Clear();
        if (!CatalogCache.TryPurge(out _, out var purgeError))
        {
            Fail(purgeError);
            yield break;
        }

        using (var request = WebRequest.Get(Globals.ServerUrl + Globals.UrlGetListOfItems).Capped(DownloadKind.Catalog))
        {
            yield return request.Send();
            if (!request.Success)
            {
                Fail("The catalog could not be fetched: " + request.Error);
                yield break;
            }
            if (!CatalogCache.TryWriteCatalog(request.Bytes, out var writeError))
            {
                Fail(writeError);
                yield break;
            }
            try
            {
                Document = SafeXml.Parse(request.Bytes);
            }
            catch (SafeXmlException e)
            {
                Fail("The catalog is not a readable document: " + e.Message);
                yield break;
            }
        }

        // The files go one request at a time in document order on a worker, each sent as soon as the one before is
        // stored; each frame the entries whose files are done join the catalog here, in the same order.
        var plan = CatalogReader.ReadItems(Document).Select(entry => new CatalogEntryFiles(entry)).ToList();
        var done = new ConcurrentQueue<CatalogEntryFiles>();
        using var cancel = new CancellationTokenSource();
        var worker = Task.Run(() => FetchAllAsync(plan, done, StopAtFirstFailure, cancel.Token));
        try
        {
            var handled = 0;
            while (handled < plan.Count)
            {
                if (done.TryDequeue(out var files))
                {
                    handled++;
                    Handle(files);
                    if (AnyFileFailed && StopAtFirstFailure) break;
                    continue;
                }
                if (worker.IsCompleted && done.IsEmpty)
                {
                    if (worker.IsFaulted) FileFailed("The catalog files could not be fetched: " + worker.Exception?.InnerException?.Message);
                    break;
                }
                yield return null;
            }
        }
        finally
        {
            cancel.Cancel();
            foreach (var files in plan) files.Abort();
            // Disposed once the worker let go of them; a stopped run leaves that to the worker's end.
            worker.ContinueWith(_ => plan.ForEach(f => f.Dispose()), TaskScheduler.Default);
        }
        Finished = true;
    }

    private static async Task FetchAllAsync(List<CatalogEntryFiles> plan, ConcurrentQueue<CatalogEntryFiles> done, bool stopAtFirstFailure, CancellationToken cancel)
    {
        foreach (var files in plan)
        {
            if (cancel.IsCancellationRequested) return;
            await files.FetchAsync(stopAtFirstFailure, cancel).ConfigureAwait(false);
            done.Enqueue(files);
            if (stopAtFirstFailure && (files.PictureFailure != null || files.ModelFailure != null)) return;
        }
    }

    /// <summary>One entry whose files are done: it joins the catalog, then its picture step and its model step are told.</summary>
    private void Handle(CatalogEntryFiles files)
    {
        var entry = files.Entry;
        Globals.items.Add(entry);
        Texture2D? picture = null;
        if (files.PictureFailure != null) FileFailed(files.PictureFailure);
        else picture = files.Picture!.Texture;
        PictureDone?.Invoke(entry, picture);
        if (AnyFileFailed && StopAtFirstFailure) return;
        if (files.ModelFailure != null && !files.ModelSkipped) FileFailed(files.ModelFailure);
    }

    private void FileFailed(string message)
    {
        AnyFileFailed = true;
        Log.Warning(message);
    }

    private void Fail(string message)
    {
        CatalogFailed = true;
        Finished = true;
        Log.Warning(message);
    }
}
