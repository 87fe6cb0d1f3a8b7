using Engine.Net;

namespace Showroom;

/// <summary>
/// One catalog entry's picture and model: the requests and cache paths are made on the main thread, the transfers
/// and the writes to the cache run on a worker, and what they came to is read back on the main thread. Nothing here
/// touches the scene or the log.
/// </summary>
internal sealed class CatalogEntryFiles : IDisposable
{
    private readonly string? _picturePath, _modelPath;

    public CatalogEntryFiles(Items entry)
    {
        Entry = entry;
        (Picture, _picturePath, PictureFailure) = Plan(entry.itemimgname, url => WebRequest.GetTexture(url).Capped(DownloadKind.Picture));
        (Model, _modelPath, ModelFailure) = Plan(entry.itemfbxname, url => WebRequest.Get(url).Capped(DownloadKind.Model));
    }

    public Items Entry { get; }

    /// <summary>The picture request, null when its name is refused.</summary>
    public WebRequest? Picture { get; }

    public WebRequest? Model { get; }

    /// <summary>Why the picture is not in the cache, or null once it was stored.</summary>
    public string? PictureFailure { get; private set; }

    /// <summary>Why the model is not in the cache, or null once it was stored; also null when it was never tried.</summary>
    public string? ModelFailure { get; private set; }

    /// <summary>The model was left out because an earlier file failed and the run stops at the first failure.</summary>
    public bool ModelSkipped { get; private set; }

    private static (WebRequest?, string?, string?) Plan(string name, Func<string, WebRequest> request)
    {
        if (!CatalogFileName.IsSafe(name, out var reason)) return (null, null, $"The catalog file '{name}' is not fetched: {reason}");
        return (request(CatalogFileName.UrlOf(name)), CatalogCache.PathOf(name), null);
    }

    /// <summary>
    /// The picture, then the model, each sent once the one before has been stored. A picture is cached as PNG data:
    /// a reply that already is a PNG is kept as it came, any other format is encoded from its decoded pixels.
    /// </summary>
    public async Task FetchAsync(bool stopAtFirstFailure, CancellationToken cancel)
    {
        if (Picture != null)
        {
            await Picture.Send().ConfigureAwait(false);
            var name = Entry.itemimgname;
            if (!Picture.Success || !Picture.HasPicture)
                PictureFailure = "The picture " + name + " could not be fetched: " + (Picture.Error ?? "it is not a picture");
            else
            {
                byte[]? png = null;
                try
                {
                    png = Picture.PictureAsPng();
                }
                catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
                {
                    PictureFailure = "The picture " + name + " could not be stored as PNG: " + e.Message;
                }
                if (png != null && !cancel.IsCancellationRequested && !CatalogCache.TryWriteFile(name, _picturePath!, png, out var error))
                    PictureFailure = error;
            }
        }
        if (stopAtFirstFailure && PictureFailure != null)
        {
            ModelSkipped = true;
            return;
        }
        if (Model == null || cancel.IsCancellationRequested) return;
        await Model.Send().ConfigureAwait(false);
        if (!Model.Success)
            ModelFailure = "The model " + Entry.itemfbxname + " could not be fetched: " + Model.Error;
        else if (!cancel.IsCancellationRequested && !CatalogCache.TryWriteFile(Entry.itemfbxname, _modelPath!, Model.Bytes, out var error))
            ModelFailure = error;
    }

    public void Abort()
    {
        Picture?.Abort();
        Model?.Abort();
    }

    public void Dispose()
    {
        Picture?.Dispose();
        Model?.Dispose();
    }
}
