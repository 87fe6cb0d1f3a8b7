using System.Collections;
using System.Xml;
using Engine.Assets;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;

namespace Showroom;

/// <summary>
/// One catalog refresh as a routine: purge the cache, fetch and store the catalog, then for each entry in document
/// order fetch and cache its picture (as PNG) and its model (byte for byte), one request at a time. The arranging
/// grid and the client refresh both run it and listen to its steps.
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

        foreach (var entry in CatalogReader.ReadItems(Document))
        {
            Globals.items.Add(entry);

            Texture2D? picture = null;
            yield return FetchPicture(entry, texture => picture = texture);
            PictureDone?.Invoke(entry, picture);
            if (AnyFileFailed && StopAtFirstFailure) break;

            yield return FetchModel(entry);
            if (AnyFileFailed && StopAtFirstFailure) break;
        }
        Finished = true;
    }

    private IEnumerator FetchPicture(Items entry, Action<Texture2D> done)
    {
        var name = entry.itemimgname;
        if (!IsPermitted(name)) yield break;
        using var request = WebRequest.GetTexture(CatalogFileName.UrlOf(name)).Capped(DownloadKind.Picture);
        yield return request.Send();
        var texture = request.Success ? request.Texture : null;
        if (texture == null)
        {
            FileFailed("The picture " + name + " could not be fetched: " + (request.Error ?? "it is not a picture"));
            yield break;
        }
        var png = PngOf(request.Bytes, texture);
        yield return png;
        if (!png.IsCompletedSuccessfully)
        {
            texture.Release();
            FileFailed("The picture " + name + " could not be stored as PNG: " + png.Exception?.InnerException?.Message);
            yield break;
        }
        if (!CatalogCache.TryWrite(name, png.Result, out var error))
        {
            texture.Release();
            FileFailed(error);
            yield break;
        }
        done(texture);
    }

    /// <summary>
    /// The picture as PNG data: a reply that already is a PNG (it just decoded) is kept as it came, since encoding
    /// costs far more than the transfer; any other format is encoded from the decoded texture on a worker, since a
    /// large picture takes long enough to stall frames. Nothing else touches the texture until the routine goes on.
    /// </summary>
    private static Task<byte[]> PngOf(byte[] reply, Texture2D texture) =>
        reply.AsSpan().StartsWith(PngSignature) ? Task.FromResult(reply) : Task.Run(() => ImageCodec.EncodeToPng(texture));

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private IEnumerator FetchModel(Items entry)
    {
        var name = entry.itemfbxname;
        if (!IsPermitted(name)) yield break;
        using var request = WebRequest.Get(CatalogFileName.UrlOf(name)).Capped(DownloadKind.Model);
        yield return request.Send();
        if (!request.Success)
        {
            FileFailed("The model " + name + " could not be fetched: " + request.Error);
            yield break;
        }
        if (!CatalogCache.TryWrite(name, request.Bytes, out var error)) FileFailed(error);
    }

    /// <summary>False (and the run marked failed) for a name that must not reach the disk or the URL.</summary>
    private bool IsPermitted(string name)
    {
        if (CatalogFileName.IsSafe(name, out var reason)) return true;
        FileFailed($"The catalog file '{name}' is not fetched: {reason}");
        return false;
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
