/*
 * Walks the arguments once from left to right, splitting each into a name and a value and writing
 * the value onto a fresh options object, so options not given keep their defaults and a repeated
 * one keeps its last value. The first argument that cannot be used ends the walk with null and a
 * reason. Values are not checked here; a missing catalog folder, for example, shows up when the
 * server starts.
 */
namespace SampleServer.Hosting;

/// <summary>Reads "--urls", "--catalog" and "--store" (each also as "--name=value") into server options.</summary>
internal static class ServerCommandLine
{
    public const string Usage =
        "Usage: SampleServer [--urls http://127.0.0.1:PORT] [--catalog DIR] [--store DIR]\n" +
        "  --urls     addresses to listen on, ';'-separated (default http://127.0.0.1:0, a free port)\n" +
        "  --catalog  folder with items.xml, pictures and models (default: the shipped demo catalog)\n" +
        "  --store    folder where the saved arrangement is kept (default: the user's data folder)";

    /// <summary>The options, or null with the reason when the arguments cannot be used.</summary>
    public static ShowroomServerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new ShowroomServerOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name, value;
            var equals = arg.IndexOf('=');
            // The first '=' splits, so "--store=a=b" gives the name "--store" and the value "a=b".
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }
            else if (arg is "--help" or "-h")
            {
                error = "";
                return null;
            }
            else if (i + 1 < args.Count)
            {
                name = arg;
                // The increment consumes the value, so the loop goes on with the argument after
                // it.
                value = args[++i];
            }
            else
            {
                error = $"Missing value after '{arg}'.";
                return null;
            }

            switch (name)
            {
                case "--urls": options.Urls = value; break;
                case "--catalog": options.CatalogDirectory = value; break;
                case "--store": options.StoreDirectory = value; break;
                default:
                    error = $"Unknown option '{name}'.";
                    return null;
            }
        }
        return options;
    }
}
