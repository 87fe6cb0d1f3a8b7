/*
 * Picks the content type for a served file from its extension, using the ASP.NET Core provider's
 * table with three entries set here; an unknown extension gets the generic binary type. The table
 * is built once and shared by all calls.
 */
using Microsoft.AspNetCore.StaticFiles;

namespace SampleServer.CatalogServing;

/// <summary>Content types of the files a catalog serves.</summary>
internal static class CatalogContentTypes
{
    public const string Xml = "text/xml";
    private const string Fallback = "application/octet-stream";

    private static readonly FileExtensionContentTypeProvider Provider = CreateProvider();

    public static string For(string fileName) =>
        Provider.TryGetContentType(fileName, out var type) ? type : Fallback;

    private static FileExtensionContentTypeProvider CreateProvider()
    {
        var provider = new FileExtensionContentTypeProvider();
        // Assigning through the indexer adds or replaces an entry, so it works whether or not the
        // provider already knows the extension.
        provider.Mappings[".glb"] = "model/gltf-binary";
        provider.Mappings[".gltf"] = "model/gltf+json";
        provider.Mappings[".xml"] = Xml;
        return provider;
    }
}
