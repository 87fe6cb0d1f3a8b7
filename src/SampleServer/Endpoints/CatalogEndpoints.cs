using SampleServer.CatalogServing;

namespace SampleServer.Endpoints;

/// <summary>The catalog document and the pictures and models it names.</summary>
internal static class CatalogEndpoints
{
    public const string ItemsRoute = "/getItems.php";

    public static void Map(WebApplication app, CatalogFolder catalog)
    {
        app.MapGet(ItemsRoute, () =>
            File.Exists(catalog.ItemsPath)
                ? Results.File(catalog.ItemsPath, CatalogContentTypes.Xml)
                : Results.NotFound());

        // The raw path is checked rather than the route value: routing would decode or split
        // spellings such as "%2F" differently from what reaches the file system.
        app.MapGet("/{name}", (HttpContext context) =>
        {
            var name = (context.Request.Path.Value ?? "").TrimStart('/');
            var path = catalog.Resolve(name);
            return path is null ? Results.NotFound() : Results.File(path, CatalogContentTypes.For(name));
        });
    }
}
