using System.Xml;
using Engine.Net;

namespace Showroom;

/// <summary>
/// A fetched arrangement as read on the download's worker: the parsed document and its items, so that the frame in
/// which it arrives does not parse hundreds of products. What the reload logs, shows and restores from it stays on
/// the main thread, in the order it has without the worker.
/// </summary>
public sealed class ArrangementReply
{
    private ArrangementReply(XmlDocument? document, List<SceneElement> items, string? error)
    {
        Document = document;
        Items = items;
        Error = error;
    }

    /// <summary>The parsed arrangement; null for an empty reply, which is an empty arrangement, or an unreadable one.</summary>
    public XmlDocument? Document { get; }

    /// <summary>The items of the document in document order (<see cref="ArrangementReader.ReadItems"/>).</summary>
    public List<SceneElement> Items { get; }

    /// <summary>Why the reply is not an arrangement; null when it is one.</summary>
    public string? Error { get; }

    /// <summary>
    /// Sends the request and, once it ends with success, reads the reply on the transfer's worker; the task's result
    /// is null when the request failed.
    /// </summary>
    public static Task<ArrangementReply?> Fetch(WebRequest request) =>
        request.Send().ContinueWith(_ => request.Success ? Read(request.Bytes) : null, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>An empty reply is an empty arrangement; a reply that is not an arrangement has an <see cref="Error"/>.</summary>
    public static ArrangementReply Read(byte[] reply)
    {
        if (reply.All(b => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return new ArrangementReply(null, [], null);
        XmlDocument doc;
        try
        {
            doc = SafeXml.Parse(reply);
        }
        catch (SafeXmlException e)
        {
            return new ArrangementReply(null, [], "the saved arrangement is not readable: " + e.Message);
        }
        if (doc.DocumentElement?.Name != "itemlist") return new ArrangementReply(null, [], "the saved arrangement is not an item list");
        return new ArrangementReply(doc, ArrangementReader.ReadItems(doc), null);
    }
}
