/*
 * Takes the output folder from the first argument or from a search for the repository root, then
 * overwrites the catalog files there. The XML goes out first, then each product's two files in
 * list order. An exception stops the run and leaves the files already written.
 */
using CatalogGen.Output;
using CatalogGen.Products;

// Writes the demo catalog: items.xml plus a model and a picture per product. Same bytes every run.
var target = args.Length > 0 ? args[0] : DefaultTarget();
Directory.CreateDirectory(target);

File.WriteAllBytes(Path.Combine(target, "items.xml"), CatalogXmlWriter.Write(DemoProducts.All));
foreach (var product in DemoProducts.All)
{
    // Both byte arrays are built before either is saved, so a failed render leaves this product's
    // existing files untouched.
    var model = GlbModelWriter.Write(product);
    var picture = PictureRenderer.Write(product);
    File.WriteAllBytes(Path.Combine(target, product.ModelFileName), model);
    File.WriteAllBytes(Path.Combine(target, product.PictureFileName), picture);
    Console.WriteLine($"{product.ItemId,-14} {product.ModelFileName,-16} {model.Length,7} B  {product.PictureFileName,-16} {picture.Length,7} B");
}
Console.WriteLine($"Catalog of {DemoProducts.All.Count} products written to {Path.GetFullPath(target)}");
return 0;

static string DefaultTarget()
{
    // Climbs from the current directory, not the program's own folder; Parent is null at the drive
    // root, which ends the loop and leads to the throw. Started in tools/CatalogGen, it tests that
    // folder, then tools, then the root.
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Showroom.slnx")))
            return Path.Combine(dir.FullName, "src", "SampleServer", "catalog");
    }
    throw new InvalidOperationException("Run inside the repository or pass the catalog folder as the first argument.");
}
