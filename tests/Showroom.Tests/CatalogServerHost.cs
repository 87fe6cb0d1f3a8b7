using System.Collections.Concurrent;
using System.Text;
using Showroom;
using StbImageWriteSharp;

namespace Showroom.Tests;

/// <summary>
/// The real sample server over loopback, serving a catalog folder that the test fills, and recording the request
/// lines it handled. Points the showroom's server URL at itself.
/// </summary>
public sealed class CatalogServerHost : IAsyncDisposable
{
    private readonly ConcurrentQueue<string> _requests = new();
    private RunningServer _server = null!;

    private CatalogServerHost(string root)
    {
        Root = root;
        CatalogDirectory = Directory.CreateDirectory(Path.Combine(root, "catalog")).FullName;
    }

    public string Root { get; }
    public string CatalogDirectory { get; }
    public string BaseUrl => _server.Server.BaseUrl;

    /// <summary>"METHOD /path STATUS" of every request handled so far, in order of completion.</summary>
    public IReadOnlyList<string> Requests => _requests.Select(l => string.Join(' ', l.Split(' ').Take(3))).ToArray();

    /// <summary>Starts on a free port with an empty catalog folder, or with a copy of <paramref name="copyFrom"/>.</summary>
    public static async Task<CatalogServerHost> StartAsync(string? copyFrom = null)
    {
        var host = new CatalogServerHost(Directory.CreateTempSubdirectory("showroom-server-").FullName);
        if (copyFrom != null)
            foreach (var file in Directory.GetFiles(copyFrom))
                File.Copy(file, Path.Combine(host.CatalogDirectory, Path.GetFileName(file)));
        host._server = await RunningServer.StartAsync(Path.Combine(host.Root, "store"), host.CatalogDirectory,
            options => options.RequestLog = host._requests.Enqueue);
        ServerUrlSetting.CommandLine = host.BaseUrl;
        return host;
    }

    /// <summary>A loopback server that answers every request with one status, for server faults the sample server never makes.</summary>
    public static LoopbackHttpServer StartFixedStatus(int status)
    {
        var server = new LoopbackHttpServer(_ => Reply.Text(status, "server fault"));
        ServerUrlSetting.CommandLine = server.BaseUrl;
        return server;
    }

    public void ClearRequests() => _requests.Clear();

    public void WriteCatalog(string xml) => File.WriteAllText(Path.Combine(CatalogDirectory, "items.xml"), xml);

    public void WriteFile(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(CatalogDirectory, name), bytes);

    /// <summary>A catalog of the given entries: (itemid, picture name, model name).</summary>
    public static string CatalogXml(params (string Id, string Picture, string Model)[] entries)
    {
        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?><itemlist>");
        foreach (var (id, picture, model) in entries)
            xml.Append($"<item itemid=\"{id}\" itemidext=\"ext-{id}\" itemimgname=\"{picture}\" itemfbxname=\"{model}\"><itemtxt lang=\"EN\">About {id}</itemtxt></item>");
        return xml.Append("</itemlist>").ToString();
    }

    /// <summary>Serves a full entry: a PNG picture and a small model file with recognisable bytes.</summary>
    public void AddProduct(string id, string picture, string model)
    {
        WriteFile(picture, Png(4, 3));
        WriteFile(model, ModelBytes(id));
    }

    public static byte[] ModelBytes(string id) => Encoding.UTF8.GetBytes("glTF model of " + id + "\0\x01\x02\xff");

    public static byte[] Png(int width, int height) => Encode(width, height, (w, s) => w.WritePng(Pixels(width, height), width, height, ColorComponents.RedGreenBlueAlpha, s));

    public static byte[] Jpeg(int width, int height) => Encode(width, height, (w, s) => w.WriteJpg(Pixels(width, height), width, height, ColorComponents.RedGreenBlueAlpha, s, 90));

    private static byte[] Encode(int width, int height, Action<ImageWriter, Stream> write)
    {
        using var stream = new MemoryStream();
        write(new ImageWriter(), stream);
        return stream.ToArray();
    }

    private static byte[] Pixels(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = (byte)(i * 7);
            rgba[i + 1] = 128;
            rgba[i + 2] = (byte)(255 - i);
            rgba[i + 3] = 255;
        }
        return rgba;
    }

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
